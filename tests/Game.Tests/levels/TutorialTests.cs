/*
 * Plays the tutorial levels through the real game loop and checks when a hint appears, what it
 * freezes, how it is dismissed and when it is stored as seen. Most tests start with Playing, which
 * boots the game and sets up a level's pattern, then step until the hint or a wave appears and use
 * Running to get the enemies on the field. They kill enemies or press buttons by calling the
 * methods directly, so state can be checked before the next step. A hint puts the game in TUTORIAL
 * and play returns to PLAY, while the stored key decides whether the hint comes again.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public class TutorialTests
{
    /// <summary>
    /// Starts a level without going through the menu. The order matters: booting creates the
    /// managers, and the level must be set before SetupPattern, which picks the tutorial for it.
    /// Values a test puts in settings beforehand are already there at boot. The fixed seed keeps
    /// runs repeatable.
    /// </summary>
    static GameHarness Playing(int level, SettingsStore? settings = null)
    {
        var game = new GameHarness(seed: 4, settings: settings);
        game.BootToGameplay();
        SCR_LevelManager.Instance.Level = level;
        SCR_Gameplay.instance!.state = GameState.PLAY;
        SCR_PatternSpawner.Instance.SetupPattern();
        return game;
    }

    /// <summary>
    /// Returns a new list on each call, so callers can kill enemies while looping over it. A dead
    /// enemy is absent from the next call, but lists taken earlier still hold it.
    /// </summary>
    static List<SCR_Enemy> Running(GameHarness game)
    {
        var found = new List<SCR_Enemy>();
        game.Runtime.FindAll(found);
        found.RemoveAll(e => e.state != EnemyState.RUN);
        return found;
    }

    [Fact]
    public void The_first_tutorial_stops_the_field_at_its_hint_resumes_on_the_kill_and_is_stored_once_the_wave_is_cleared()
    {
        var game = Playing(level: 1);
        var gameplay = SCR_Gameplay.instance!;
        Assert.False(gameplay.showedTutorial);

        game.StepUntil(() => gameplay.state == GameState.TUTORIAL, 900);
        var taught = Running(game);
        Assert.Equal(3, taught.Count);
        Assert.All(taught, e => Assert.Equal(Character.ENEMY_BLUE, e.characterType));
        var frozen = taught[0].Transform.Position;
        game.Step(60);
        Assert.Equal(frozen, taught[0].Transform.Position);
        Assert.Equal("tut_basic", SCR_TutorialManager.Instance.currentKey);
        // Showing the hint is not enough to store it: the key must still be absent while the field
        // is frozen.
        Assert.False(game.Runtime.Settings.HasKey("tut_basic"));

        var first = taught[0];
        first.Die(0f, new Vector2(first.Transform.Position.X, first.Transform.Position.Y), false);
        // Die resumes play within the call itself, as no step has run since the kill.
        Assert.Equal(GameState.PLAY, gameplay.state);
        Assert.True(gameplay.showedTutorial);
        game.Step();
        Assert.NotEqual(frozen, taught[1].Transform.Position);

        // Clears what is left of the wave. The last death must store the key and clear currentKey
        // at once, again without a step in between.
        foreach (var enemy in Running(game)) enemy.Die(0f, Vector2.Zero, false);
        Assert.Equal(1, game.Runtime.Settings.GetInt("tut_basic"));
        Assert.Null(SCR_TutorialManager.Instance.currentKey);
    }

    /// <summary>
    /// A retry of the tutorial level, through the menu as a player does it: the hint comes again exactly when the try
    /// before ended before its first wave was cleared, since that clear is what stores the tutorial as seen.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void A_retry_shows_the_hint_again_exactly_when_the_first_wave_was_not_cleared(bool firstWaveCleared)
    {
        var game = new GameHarness(seed: 4);
        game.BootToGameplay();
        var gameplay = SCR_Gameplay.instance!;
        var director = SCR_UIDirector.Instance;
        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        game.StepUntil(() => gameplay.state == GameState.TUTORIAL, 900);
        // the hint is dismissed by the first kill; the rest of the wave goes too, or one gets through first
        var taught = Running(game);
        taught[0].Die(0f, Vector2.Zero, false);
        if (firstWaveCleared)
        {
            foreach (var enemy in taught.Skip(1)) enemy.Die(0f, Vector2.Zero, false);
            // Waits for the next enemies, so in this case the try ends after play has moved on
            // from the first wave.
            game.StepUntil(() => Running(game).Count > 0, 900);
        }
        Assert.Equal(GameState.PLAY, gameplay.state);
        director.GameOver();
        // The result screen comes after a delay, so the steps covering it are run, plus one so the
        // change has taken place.
        game.Step(combat.HeroKit.StepsFor(director.delayToResult) + 1);
        Assert.Same(SCR_UIDirector.GameOverState, director.currentStates);
        SCR_UIDirector.GameOverState.NoThanks();
        Assert.Equal(1, SCR_LevelManager.Instance.Level);

        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        Assert.Equal(firstWaveCleared, gameplay.showedTutorial);
        // A plain loop instead of StepUntil, because no hint at all is the expected outcome when
        // the wave was cleared.
        bool hinted = false;
        for (int i = 0; i < 900 && !hinted; i++)
        {
            game.Step();
            hinted = gameplay.state == GameState.TUTORIAL;
        }
        Assert.Equal(!firstWaveCleared, hinted);
    }

    [Fact]
    public void A_seen_tutorial_still_opens_its_level_with_the_taught_kind_but_without_the_hint()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt("tut_glimmet", 1);
        var game = Playing(level: 5, settings);
        var gameplay = SCR_Gameplay.instance!;
        Assert.True(gameplay.showedTutorial);

        game.StepUntil(() => Running(game).Count > 0, 120);
        Assert.All(Running(game), e => Assert.Equal(Character.GLIMMET, e.characterType));
        // Nothing here would dismiss a hint, and a hint holds the game in TUTORIAL, so one look
        // after 600 steps is enough to show that none came.
        game.Step(600);
        Assert.NotEqual(GameState.TUTORIAL, gameplay.state);
    }

    [Fact]
    public void The_civilian_tutorial_looks_unlike_tap_to_kill_and_once_she_is_struck_got_it_cannot_resume_play()
    {
        var game = Playing(level: 3);
        var gameplay = SCR_Gameplay.instance!;
        var play = SCR_UIDirector.PlayState;
        game.StepUntil(() => gameplay.state == GameState.TUTORIAL, 900);
        Assert.True(play.OBJ_DontTap!.ActiveSelf && play.OBJ_spotForbid!.ActiveSelf && play.BTN_GotIt!.ActiveSelf);
        Assert.False(play.OBJ_TapToKill!.ActiveSelf || play.OBJ_spotRim!.ActiveSelf);
        Assert.Equal("DON'T HIT HER!", play.TXT_DontTap!.Text);

        var girls = Running(game);
        var struck = girls[0];
        struck.Die(0f, Vector2.Zero, false);
        // the loss takes the hint's place: nothing of it stays up to be pressed
        Assert.Equal(GameState.STOP, gameplay.state);
        Assert.True(play.OBJ_OhNo!.ActiveSelf);
        Assert.False(play.OBJ_DontTap.ActiveSelf || play.BTN_GotIt.ActiveSelf || play.OBJ_spotForbid.ActiveSelf);

        // Calls the handler directly although its button is hidden, so this tests the check on the
        // game state and not merely the button's visibility.
        play.GotIt();
        Assert.Equal(GameState.STOP, gameplay.state);
        var other = girls[1].Transform.Position;
        // The struck girl's own delay runs between STOP and FINISH. The other girl must not have
        // moved during it.
        game.Step(combat.HeroKit.StepsFor(((SCR_Girl)struck).PRP_TimeDelayDie) + 1);
        Assert.Equal(GameState.FINISH, gameplay.state);
        Assert.Equal(other, girls[1].Transform.Position);
    }

    [Fact]
    public void Got_it_on_the_waiting_hint_lets_the_civilians_walk_on()
    {
        var game = Playing(level: 3);
        var gameplay = SCR_Gameplay.instance!;
        game.StepUntil(() => gameplay.state == GameState.TUTORIAL, 900);
        var girl = Running(game)[0];
        var p = girl.Transform.Position;

        SCR_UIDirector.PlayState.GotIt();
        game.Step();

        Assert.Equal(GameState.PLAY, gameplay.state);
        // Civilians walk down the screen, so a single step after the hint must lower Y.
        Assert.True(girl.Transform.Position.Y < p.Y);
    }

    [Fact]
    public void A_continue_on_a_tutorial_level_releases_the_taught_kind_again()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt("tut_wenlo", 1);
        var game = Playing(level: 8, settings);
        var gameplay = SCR_Gameplay.instance!;
        game.StepUntil(() => Running(game).Count > 0, 120);
        var first = Running(game);
        Assert.All(first, e => Assert.Equal(Character.WENLO, e.characterType));

        var through = first[0];
        // Puts the enemy a hair above the bottom edge so that its next moves carry it across and
        // lose the game. With a screen height of 10, for example, Y becomes -4.99.
        through.Transform.Position = new Vector3(through.Transform.Position.X, -SCR_Camera.screenHeight / 2f + 0.01f, 0f);
        game.StepUntil(() => SCR_UIDirector.Instance.currentStates == SCR_UIDirector.GameOverState, 300);
        // gone from the field: back in the runner pool, switched off
        game.StepUntil(() => first.TrueForAll(e => !e.SceneObject.ActiveInHierarchy), 120);
        SCR_UIDirector.Instance.Continue();

        // The old wave was switched off before the continue, so the enemies found here were
        // released after it.
        game.StepUntil(() => Running(game).Count > 0, 120);
        Assert.Equal(GameState.PLAY, gameplay.state);
        Assert.All(Running(game), e => Assert.Equal(Character.WENLO, e.characterType));
    }

    [Fact]
    public void A_level_without_a_tutorial_counts_it_as_seen()
    {
        // Level 2 is not among the shipped tutorial levels, which are 1, 3, 5, 8 and 12.
        Playing(level: 2);
        Assert.True(SCR_Gameplay.instance!.showedTutorial);
        Assert.Null(SCR_TutorialManager.Instance.currentKey);
    }

    [Fact]
    public void Every_shipped_tutorial_loads_on_its_own_level_with_a_hint()
    {
        using var log = new LogRecorder();
        var game = new GameHarness();
        game.BootToGameplay();
        var datas = SCR_TutorialManager.Instance.datas;
        Assert.Equal(new[] { 1, 3, 5, 8, 12 }, datas.Select(d => d.level));
        Assert.All(datas, d => Assert.False(string.IsNullOrEmpty(d.hint)));
        // A key shared by two tutorials would mark both as seen once either was cleared.
        Assert.Equal(datas.Count, datas.Select(d => d.keySave).Distinct().Count());
        Assert.Empty(log.Containing("[ERROR]"));
    }
}
