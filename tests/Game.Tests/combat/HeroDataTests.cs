using System.Text.Json;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.combat;

/// <summary>Every hero the roster ships, read from its authored files as the gameplay scene reads them.</summary>
public class HeroDataTests
{
    public static TheoryData<string> Heroes()
    {
        var data = new TheoryData<string>();
        foreach (var name in Resources.Load(HeroSetup.FILE, GameJson.Default.HeroSceneData)!.heroes) data.Add(name);
        return data;
    }

    static HeroFile File(string hero) => Resources.Load($"heroes/{hero}.json", GameJson.Default.HeroFile)!;

    /// <summary>Runs the action and returns every warning or error it logged.</summary>
    static List<string> Complaints(Action action)
    {
        var lines = new List<string>();
        Action<LogLevel, string> listen = (level, text) => { if (level >= LogLevel.Warning) lines.Add(text); };
        using (Log.Capture(listen)) action();
        return lines;
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void A_hero_builds_without_a_complaint_with_every_template_and_effect_choice_set(string name)
    {
        _ = new GameHarness();
        var file = File(name);
        SceneObject? obj = null;
        Assert.Empty(Complaints(() => obj = HeroBuilder.Build(name, EquipmentCatalog.Load())));
        var hero = obj!.GetComponent<SCR_CharacterObject>()!;

        Assert.NotNull(hero.SO_equipment.PFB_Trail);
        Assert.NotNull(hero.SO_equipment.PFB_powerKillVFX);
        var weapon = hero.SO_equipment.SCR_weapon!.Instantiate();
        Assert.NotNull(weapon.PFB_killVFX);
        // the drop lies with its tip on the tap and its length back towards the hero
        var drop = weapon.PFB_drop!.Instantiate().GetComponent<SpriteRenderer>()!.Sprite!;
        Assert.InRange(drop.Bounds.YMax, -0.01f, 0.1f);
        Assert.True(drop.Bounds.Height > 0.3f, $"{name}'s dropped weapon is {drop.Bounds.Height} units long");

        // the builder falls back quietly only after a logged complaint, so check the names themselves
        Assert.True(Enum.TryParse<TrailType>(file.vfx.trailVFX, out _), file.vfx.trailVFX);
        Assert.True(Enum.TryParse<BreakPowerType>(file.vfx.breakVFX, out _), file.vfx.breakVFX);
        Assert.True(Enum.TryParse<DieType>(file.vfx.dieType, out _), file.vfx.dieType);
        Assert.InRange(hero.SO_vfx.delayDie, 0.2f, 1.5f);

        if (hero is SCR_CharacterLegend legend) Assert.NotNull(legend.fireEffect?.GetComponent<SpriteRenderer>()?.Sprite);
        else Assert.Null(file.fireEffect);
    }

    [Fact]
    public void Every_hero_has_a_break_of_its_own_and_plays_it_on_every_power_strike()
    {
        var signatures = new HashSet<string>();
        foreach (var name in Resources.Load(HeroSetup.FILE, GameJson.Default.HeroSceneData)!.heroes)
        {
            var vfx = File(name).vfx;
            Assert.True(Enum.TryParse<BreakPowerType>(vfx.breakVFX, out _), vfx.breakVFX);
            Assert.True(signatures.Add(vfx.breakVFX), $"{name} shares its signature {vfx.breakVFX}");
        }

        // Vessik once drew default_break in about one power strike of three
        var game = HeroKit.NewGame();
        var hero = game.Playing(HeroKit.VESSIK);
        var animator = SCR_GlobalEffect.Instance.GetComponent<Animator>()!;
        var rage = SCR_RageProgress.instance!;
        for (int strike = 0; strike < 24; strike++)
        {
            for (int i = 0; i < SCR_RageProgress.NUMBER_KILLS; i++) rage.Increase();
            hero.Attack(0f, 2f);
            game.Step();
            Assert.Equal(nameof(BreakPowerType.vessik_break), animator.CurrentStateName);
        }
    }

    [Theory]
    [MemberData(nameof(Heroes))]
    public void A_hero_s_armature_and_every_drawing_it_shows_read_cleanly_with_all_eleven_animations(string name)
    {
        var file = File(name);
        ArmatureData? armature = null;
        Assert.Empty(Complaints(() => armature = ArmatureData.Parse(Resources.LoadText($"armatures/{file.armature}.json")!, file.armature)));

        var info = file.animationInfor;
        string[] animations =
        {
            info.animation_idle_menu, info.animation_idle_play, info.animation_attack_front, info.animation_attack_left,
            info.animation_attack_right, info.animation_display_selected, info.animation_transfer_play,
            info.animation_idle_blink, info.animation_idle_power, info.animation_idle_victory, info.animation_idle_defeat,
        };
        foreach (var animation in animations) Assert.True(armature!.FindAnimation(animation) != null, $"{name} has no '{animation}'");

        foreach (var slot in armature!.Slots)
        {
            Assert.True(slot.Display != null, $"{name}'s slot '{slot.Name}' shows nothing");
            // read again without the cache, so a bad shape is heard here whoever loaded the drawing first
            var text = Resources.LoadText($"art/{slot.Display!.Name}.json")!;
            Assert.Empty(Complaints(() => VectorDrawing.Parse(text, slot.Display.Name)));
        }
    }

    [Fact]
    public void The_roster_has_unique_unlock_keys_a_free_hero_and_calendar_prizes_that_start_locked_above_every_coin_hero()
    {
        var keys = new HashSet<string>(StringComparer.Ordinal);
        bool freeToPlay = false;
        List<int> coinPrices = new(), prizePrices = new();
        foreach (var name in Resources.Load(HeroSetup.FILE, GameJson.Default.HeroSceneData)!.heroes)
        {
            var item = File(name).roster;
            Assert.True(item != null, $"{name} has no roster item");
            Assert.True(item!.nameID.Length > 0 && keys.Add(item.nameID), $"{name}'s key '{item.nameID}' is empty or taken");
            Assert.True(item.price >= 0, $"{name} costs {item.price}");
            using var json = JsonDocument.Parse(Resources.LoadText($"heroes/{name}.json")!);
            bool prize = json.RootElement.GetProperty("roster").TryGetProperty("calendarPrize", out var flag) && flag.GetBoolean();
            // a free hero is unlocked from the start, so a prize must carry a price for the calendar to have anything to give
            if (prize) Assert.True(item.price > 0, $"{name} is a calendar prize but free");
            freeToPlay |= item.price <= 0;
            (prize ? prizePrices : coinPrices).Add(item.price);
        }
        // the carousel skips locked prizes and needs one hero it never skips
        Assert.True(freeToPlay);
        // priced above every coin hero, a prize is never in reach before the calendar gives it
        Assert.True(prizePrices.Min() > coinPrices.Max(), "a calendar prize costs no more than a coin hero");
        // an unlock mission counts every coin hero and no prize: once the coin heroes are bought it is done, rather
        // than waiting on the calendar's days
        _ = new Runtime(1);
        foreach (var mission in MissionList.Get().OfType<SCR_UnlockMission>())
            Assert.True(mission.cost >= coinPrices.Max() && mission.cost < prizePrices.Min(), $"{mission.name} counts heroes up to {mission.cost}");
    }
}
