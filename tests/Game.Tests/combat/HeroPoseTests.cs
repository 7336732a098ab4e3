/*
 * Follows the heroes' poses in the real gameplay scene, from the menu carousel through selection,
 * play, victory and defeat. Tests that stay in the menu boot the game and take heroes from the
 * selector; the others let HeroKit's Playing hand one over in play. The checks read the armature's
 * current animation after calling the hero's events directly, and step frames where a pose has to
 * end or a timer has to run out. The last test covers every hero's loaded data rather than its
 * behaviour.
 */
using System.Numerics;
using Tapblade.Engine;
using static Tapblade.Game.Tests.combat.HeroKit;

namespace Tapblade.Game.Tests.combat;

public class HeroPoseTests
{
    [Fact]
    public void The_roster_readies_every_hero_and_hands_only_the_chosen_one_to_play()
    {
        var game = NewGame();
        game.BootToGameplay();
        var selector = SCR_UIDirector.MenuState.OBJ_Selector;
        Assert.Equal(Resources.Load(HeroSetup.FILE, GameJson.Default.HeroSceneData)!.heroes.Length, selector.OBJ_Characters.Length);
        foreach (var obj in selector.OBJ_Characters)
        {
            var h = obj.GetComponent<SCR_CharacterObject>()!;
            // Heroes that are switched off need their weapon as well, so it must be made when the
            // roster is set up and not on selection.
            Assert.NotNull(h.Weapon);
            Assert.Same(obj.Transform, h.Weapon!.Transform.Parent);
        }
        Assert.True(selector.OBJ_Characters[VESSIK].ActiveSelf);
        Assert.False(selector.OBJ_Characters[QUILLON].ActiveSelf);

        // SelectCharacter takes the hero at currentIndex, so the index has to be set first.
        selector.currentIndex = QUILLON;
        var chosen = selector.SelectCharacter()!;

        Assert.Same(selector.OBJ_Characters[QUILLON], chosen);
        Assert.IsType<SCR_Quillon>(chosen.GetComponent<SCR_CharacterObject>());
        Assert.False(selector.OBJ_Characters[VESSIK].ActiveSelf);
        Assert.Equal(selector.PRP_PlayPosition, chosen.Transform.Position);
        Assert.Equal("transfer_play", chosen.GetComponent<SCR_CharacterObject>()!.armatureAnimation!.CurrentAnimation);

        // a second Init keeps the one weapon copy
        var hero = chosen.GetComponent<SCR_CharacterObject>()!;
        var weapon = hero.Weapon;
        hero.Init();
        Assert.Same(weapon, hero.Weapon);
    }

    [Fact]
    public void In_the_menu_the_hero_poses_then_idles_and_blinks_until_it_is_taken_into_play()
    {
        var game = NewGame();
        game.BootToGameplay();
        var hero = SCR_UIDirector.MenuState.OBJ_Selector.OBJ_Characters[VESSIK].GetComponent<SCR_CharacterObject>()!;
        var animation = hero.armatureAnimation!;
        Assert.Equal(GameState.READY, SCR_Gameplay.instance!.state);

        hero.OnBeSelectUI();
        Assert.Equal("display_selected", animation.CurrentAnimation);
        game.StepUntil(() => animation.CurrentAnimation == "idle_menu", limit: 120);

        int waited = game.StepUntil(() => animation.CurrentAnimation == "idle_blink", limit: StepsFor(5.1f));
        // Together with the limit above, this accepts a blink from 60 frames short of 3 s up to
        // 5.1 s after the idle began.
        Assert.True(waited >= StepsFor(3f) - 60, $"blinked after {waited} frames");
        game.StepUntil(() => animation.CurrentAnimation == "idle_menu", limit: 60);
        // A second blink shows that the wait starts over after each one.
        game.StepUntil(() => animation.CurrentAnimation == "idle_blink", limit: StepsFor(5.1f));

        hero.OnBeSelected();
        Assert.Equal("transfer_play", animation.CurrentAnimation);
        game.StepUntil(() => animation.CurrentAnimation == "idle_play", limit: 60);
        // Six seconds outlast the 5.1 s allowed for a menu blink, so a blink timer left running
        // would have gone off by now.
        game.Step(StepsFor(6f));
        Assert.NotEqual("idle_blink", animation.CurrentAnimation);
    }

    [Fact]
    public void Victory_and_defeat_play_their_own_poses_and_a_finished_defeat_goes_back_to_idle()
    {
        var game = NewGame();
        var hero = game.Playing();
        var animation = hero.armatureAnimation!;

        hero.OnVictory();
        // The victory pose has to hold for the whole 3 s, whereas the defeat pose below gives way
        // to the idle within 2.5 s.
        game.Step(StepsFor(3f));
        Assert.Equal("idle_victory", animation.CurrentAnimation);

        hero.OnDefeat();
        Assert.Equal("idle_defeat", animation.CurrentAnimation);
        game.StepUntil(() => animation.CurrentAnimation == "idle_play", limit: StepsFor(2.5f));
        Assert.Equal(CharacterState.IDLE, hero.state);
    }

    [Fact]
    public void A_legend_hero_fire_grows_half_again_while_power_is_ready_and_shrinks_back_after()
    {
        var game = NewGame();
        var hero = Assert.IsAssignableFrom<SCR_CharacterLegend>(game.Playing(QUILLON));
        var fire = hero.fireEffect!;
        Assert.Same(hero.Transform, fire.Transform.Parent);
        // The fire's scale has a z of 0 at both sizes, so Vector3.One would not match.
        Assert.Equal(new Vector3(1f, 1f, 0f), fire.Transform.LocalScale);

        hero.OnPowerIdle();
        Assert.Equal("idle_power", hero.armatureAnimation!.CurrentAnimation);
        Assert.Equal(new Vector3(1.5f, 1.5f, 0f), fire.Transform.LocalScale);

        // the next strike's attack ends in the idle, which brings the fire back to its own size
        SCR_RageProgress.instance!.Reset();
        hero.Attack(0f, 3f);
        // The strike alone leaves the fire large; it shrinks only once the attack animation hands
        // over to the idle.
        Assert.Equal(1.5f, fire.Transform.LocalScale.X);
        game.StepUntil(() => hero.armatureAnimation!.CurrentAnimation == "idle_play", limit: 60);
        Assert.Equal(new Vector3(1f, 1f, 0f), fire.Transform.LocalScale);

        // Each round grows the fire again first, so the second ending cannot pass on the size the
        // first one left. No frame is stepped, so both must shrink it at once.
        foreach (var end in new Action[] { hero.OnVictory, hero.OnDefeat })
        {
            hero.OnPowerIdle();
            end();
            Assert.Equal(new Vector3(1f, 1f, 0f), fire.Transform.LocalScale);
        }
    }

    [Fact]
    public void The_shipped_heroes_load_without_a_logged_error_and_have_every_animation_they_name()
    {
        // Recording starts before the game is made, so errors logged while the scene and its
        // heroes load are caught.
        using var log = new LogRecorder();
        var game = NewGame();
        game.Playing();
        Assert.Empty(log.Errors);
        foreach (var area in new[] { "Armature", "Animator", "Equipment", "Hero", "Particle" })
            Assert.Empty(log.Containing(area, LogLevel.Warning));
        foreach (var obj in SCR_UIDirector.MenuState.OBJ_Selector.OBJ_Characters)
        {
            var h = obj.GetComponent<SCR_CharacterObject>()!;
            var data = obj.GetComponent<ArmatureComponent>()!.Data!;
            // Reflection picks up each public field, so a new animation name is checked without
            // touching this test. The cast means a public field of another type would make it
            // throw.
            foreach (var field in typeof(SCR_AnimationInfor).GetFields())
                Assert.NotNull(data.FindAnimation((string)field.GetValue(h.SO_animationInfor)!));
            Assert.NotNull(h.SO_equipment.SCR_weapon);
            Assert.NotNull(h.SO_equipment.PFB_Trail);
            Assert.NotNull(h.SO_equipment.PFB_powerKillVFX);
        }
    }
}
