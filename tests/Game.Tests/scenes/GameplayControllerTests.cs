/*
 * Checks the gameplay controller: which states let a tap strike, where the strike lands, and what
 * game over, continue, victory and a new game do to the state, the coins and the rage meter.
 * Playing boots the game, swaps the player character for a recording hero and forces the PLAY
 * state. Tests then tap through the harness or call the controller directly and read the hero's
 * counts, the state and the camera size.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.scenes;

public class GameplayControllerTests
{
    /// <summary>
    /// Overrides the hero's reactions without calling the base methods, so an attack or a result
    /// leaves only a record behind.
    /// </summary>
    sealed class RecordingHero : SCR_CharacterObject
    {
        public readonly List<Vector2> Strikes = new();
        public int Victories, Defeats;
        public override void Attack(float x, float y) => Strikes.Add(new Vector2(x, y));
        public override void OnVictory() => Victories++;
        public override void OnDefeat() => Defeats++;
    }

    /// <summary>
    /// The hero is swapped in after the boot, when the controller exists. The state is assigned
    /// directly, so a test begins in PLAY without the menu or the zoom.
    /// </summary>
    static (GameHarness game, SCR_Gameplay gameplay, RecordingHero hero) Playing()
    {
        var game = new GameHarness();
        game.BootToGameplay();
        var gameplay = SCR_Gameplay.instance!;
        var heroObject = new SceneObject("Hero");
        var hero = heroObject.AddComponent<RecordingHero>();
        gameplay.playerCharacter = heroObject;
        gameplay.state = GameState.PLAY;
        return (game, gameplay, hero);
    }

    [Theory]
    [InlineData(GameState.PLAY, 1)]
    [InlineData(GameState.TUTORIAL, 1)]
    [InlineData(GameState.READY, 0)]
    [InlineData(GameState.STOP, 0)]
    [InlineData(GameState.FINISH, 0)]
    public void A_tap_strikes_only_in_play_and_tutorial(GameState state, int strikes)
    {
        var (game, gameplay, hero) = Playing();
        gameplay.state = state;
        game.Tap(new Vector2(270, 480));
        Assert.Equal(strikes, hero.Strikes.Count);
    }

    [Fact]
    public void A_tap_strikes_at_the_world_point_under_the_pointer()
    {
        var (game, gameplay, hero) = Playing();
        // Sets a known view: 10.24 up and down from the origin, and 5.76 to each side in a 9:16
        // window. The window's corner (0, 0) is the top left, so it maps to (-5.76, 10.24); window
        // Y runs down and world Y runs up.
        Camera.Main!.OrthographicSize = 10.24f;
        Camera.Main.Transform.Position = new Vector3(0, 0, -10);
        game.Tap(new Vector2(0, 0));
        var p = Assert.Single(hero.Strikes);
        Assert.Equal(-11.52f / 2, p.X, 3);
        Assert.Equal(10.24f, p.Y, 3);
    }

    [Fact]
    public void A_held_pointer_strikes_once_and_a_press_taken_by_a_button_not_at_all()
    {
        var (game, gameplay, hero) = Playing();
        game.Tap(new Vector2(100, 100));
        // Five more steps with the pointer still down and no new press must not add a strike.
        game.Step(5, new PointerSample(false, true, false, new Vector2(100, 100)));
        Assert.Single(hero.Strikes);

        var canvas = new SceneObject("Overlay");
        canvas.AddComponent<Canvas>().SortOrder = 50;
        var button = new SceneObject("Button", canvas.Transform);
        // The button covers its whole canvas, so the tap lands on it wherever it falls. The count
        // stays at the one strike made before the button existed.
        button.AddComponent<RectTransform>().Stretch();
        button.AddComponent<UIImage>();
        button.AddComponent<UIButton>();
        game.Step();
        game.Tap(new Vector2(100, 100));
        Assert.Single(hero.Strikes);
    }

    [Fact]
    public void A_continue_keeps_the_coins_and_the_meter_and_a_new_game_clears_both()
    {
        var (game, gameplay, hero) = Playing();
        var rage = SCR_RageProgress.instance!;
        gameplay.IncreaseScore(30);
        rage.numberKills = 2;
        // Ends the level within the call: the state is FINISH and the hero is told of the defeat
        // once, with no step between.
        gameplay.GameOver();
        Assert.Equal(GameState.FINISH, gameplay.state);
        Assert.Equal(1, hero.Defeats);

        gameplay.Continue();
        Assert.Equal(GameState.PLAY, gameplay.state);
        Assert.Equal(30, gameplay.coinPerLevel);
        Assert.Equal(2, rage.numberKills);

        // Puts the recording hero back, so that Victory reports to it whatever Continue left as
        // the player character.
        gameplay.playerCharacter = hero.SceneObject;
        gameplay.Victory();
        Assert.Equal(1, hero.Victories);
        // Coins and kills still hold their values after the continue and the victory, so the zeros
        // below come from StartGame.
        gameplay.StartGame();
        Assert.Equal(0, gameplay.coinPerLevel);
        Assert.Equal(0, rage.numberKills);
        Assert.Equal(GameState.PLAY, gameplay.state);
    }

    [Fact]
    public void Show_victory_frames_the_menu_only_after_the_level_ended()
    {
        var (game, gameplay, _) = Playing();
        var camera = Camera.Main!;
        // The play size is set by hand, so a switch to the menu framing shows up as 5.12.
        camera.OrthographicSize = 10.24f;
        gameplay.ShowVictory();
        Assert.Equal(10.24f, camera.OrthographicSize);
        // Unlike ShowVictory, this reframes the view even though the state is still PLAY.
        gameplay.ShowGameOver();
        Assert.Equal(5.12f, camera.OrthographicSize);

        camera.OrthographicSize = 10.24f;
        gameplay.state = GameState.FINISH;
        gameplay.ShowVictory();
        Assert.Equal(5.12f, camera.OrthographicSize);
    }

    [Fact]
    public void Tutorial_and_stop_states_follow_their_calls()
    {
        var (_, gameplay, _) = Playing();
        gameplay.ShowTutorial();
        Assert.Equal(GameState.TUTORIAL, gameplay.state);
        // Leaving the hint does two things: play resumes and the tutorial counts as shown.
        gameplay.HideTutorial();
        Assert.Equal(GameState.PLAY, gameplay.state);
        Assert.True(gameplay.showedTutorial);
        gameplay.Stop();
        Assert.Equal(GameState.STOP, gameplay.state);
        gameplay.GameMenu();
        Assert.Equal(GameState.READY, gameplay.state);
    }
}
