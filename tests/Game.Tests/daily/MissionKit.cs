using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game.Tests.combat;

namespace Tapblade.Game.Tests.daily;

/// <summary>
/// The real game with a clock the test sets, a settings store that outlives a restart, and the player past the
/// level at which missions start. A restart is a new run on the same store.
/// </summary>
sealed class MissionKit
{
    public static readonly DateTime Start = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Local);

    public DateTime Now = Start;
    public readonly SettingsStore Store;
    public GameHarness Game = null!;

    public MissionKit(int levelDisplay = 3, SettingsStore? store = null)
    {
        Store = store ?? SettingsStore.InMemory();
        Store.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, levelDisplay);
    }

    /// <summary>The shipped scene values the rules are tested against.</summary>
    public static readonly MissionSceneData Shipped = MissionSceneData.Load();

    /// <summary>Boots a new run on the store, as a player who closed and reopened the game.</summary>
    public MissionKit Boot()
    {
        Game = new GameHarness(settings: Store, width: 1125, height: 1920);
        Game.Runtime.Clock.Source = () => Now;
        Game.BootToGameplay();
        // a fresh store has a login prize due: the calendar opens over the menu, and the player closes it
        Game.Runtime.FindObjectOfType<SCR_DailyReward>()?.Hide();
        return this;
    }

    public SCR_DailyMissionMgr Mgr => SCR_DailyMissionMgr.Instance;
    public SCR_DailyMissionState Panel => SCR_UIDirector.MenuState.dailyMission!;
    public int Coins => SCR_CoinManager.Instance.currentCoin;

    /// <summary>Makes a mission of our own the only one, open with its count at <paramref name="count"/>.</summary>
    public T Use<T>(T mission, int count = 0) where T : SCR_Mission
    {
        mission.name = "Mission1";
        if (mission.target == 0) mission.target = 5;
        Mgr.missions = new List<SCR_Mission> { mission };
        Mgr.currentMission = 0;
        Mgr.currentTrack = new MissionTrack(count);
        return mission;
    }

    public int Count => Mgr.currentTrack!.current;

    /// <summary>The roster's item of the cheapest hero sold for coins.</summary>
    public static SCR_BuyAbleItem CheapestForSale()
    {
        SCR_BuyAbleItem? cheapest = null;
        foreach (var hero in SCR_UIDirector.MenuState.OBJ_Selector.OBJ_Characters)
        {
            var item = hero.GetComponent<SCR_BuyAbleItem>()!;
            if (item.PRP_Price > 0 && (cheapest == null || item.PRP_Price < cheapest.PRP_Price)) cheapest = item;
        }
        return cheapest!;
    }

    /// <summary>The hero taken into play, for strikes by hand.</summary>
    public SCR_CharacterObject Hero()
    {
        var gameplay = SCR_Gameplay.instance!;
        gameplay.playerCharacter = SCR_UIDirector.MenuState.OBJ_Selector.SelectCharacter();
        gameplay.state = GameState.PLAY;
        Game.Step();
        return gameplay.playerCharacter!.GetComponent<SCR_CharacterObject>()!;
    }

    /// <summary>A real strike on one runner of the kind, a power strike when asked (the meter is filled first).</summary>
    public void Strike(SCR_CharacterObject hero, Character kind, bool power)
    {
        var rage = SCR_RageProgress.instance!;
        if (power) while (!rage.IsFull()) rage.Increase();
        else rage.Reset();
        HeroKit.Runner(kind, 0f, 4f);
        Game.Step();
        hero.Attack(0f, 4.6f);
        Game.Step(30);
    }

    public void Click(UIButton button)
    {
        var rect = button.RectTransform.Rect;
        var middle = Vector2.Transform(new Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2), button.RectTransform.LocalToScreen);
        Game.Step(1, new PointerSample(true, true, false, middle));
        Game.Step(1, new PointerSample(false, false, true, middle));
    }

    public static int Frames(float seconds) => (int)MathF.Ceiling(seconds / GameHarness.Frame);
}
