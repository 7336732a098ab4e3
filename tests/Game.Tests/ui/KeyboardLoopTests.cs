using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

/// <summary>The game by its interface actions alone, as a keyboard (or a pad) plays it.</summary>
public class KeyboardLoopTests
{
    static readonly NavAction[] Arrows = { NavAction.Up, NavAction.Down, NavAction.Left, NavAction.Right };

    sealed class Keys
    {
        public readonly GameHarness Game;
        public UIFocus Focus => Game.Runtime.Service<UIFocus>();

        public Keys(GameHarness game) => Game = game;

        public void Press(NavAction action, int framesAfter = 1)
        {
            Game.Runtime.Service<NavInput>().Press(action);
            Game.Step(framesAfter);
        }

        /// <summary>
        /// Walks the focus to a control by arrows, as a player would: the way is found on the focus itself (moving it
        /// changes nothing else), then pressed key by key. Fails when no way of arrows leads there.
        /// </summary>
        public void GoTo(UISelectable target)
        {
            var path = PathTo(target) ?? throw new Xunit.Sdk.XunitException($"no arrows lead from {Focus.Focused?.Name} to {target.Name}");
            foreach (var step in path) Press(step);
            Assert.Same(target, Focus.Focused);
        }

        public List<NavAction>? PathTo(UISelectable target)
        {
            var start = Focus.Focused;
            if (start == target) return new List<NavAction>();
            var paths = new Dictionary<UISelectable, List<NavAction>>();
            var queue = new Queue<UISelectable?>();
            queue.Enqueue(start);
            try
            {
                while (queue.Count > 0)
                {
                    var at = queue.Dequeue();
                    foreach (var arrow in Arrows)
                    {
                        Focus.Set(at);
                        if (!Focus.Move(arrow)) continue;
                        var to = Focus.Focused!;
                        if (to == start || paths.ContainsKey(to)) continue;
                        paths[to] = new List<NavAction>(at == start ? new List<NavAction>() : paths[at!]) { arrow };
                        if (to == target) return paths[to];
                        queue.Enqueue(to);
                    }
                }
                return null;
            }
            finally
            {
                Focus.Set(start);
            }
        }
    }

    [Fact]
    public void Menu_to_a_level_to_its_result_to_the_next_and_home_by_keys_alone()
    {
        // a returning player on the civilian tutorial's level, with the day's calendar prize waiting
        var settings = SettingsStore.InMemory();
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL, 3);
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 3);
        var game = new GameHarness(seed: 4, settings: settings);
        game.BootToGameplay();
        game.Step(30);
        var keys = new Keys(game);
        var director = SCR_UIDirector.Instance;
        var menu = SCR_UIDirector.MenuState;
        var gameplay = SCR_Gameplay.instance!;

        // the calendar opens by itself; Confirm claims the due day
        var calendar = menu.dailyReward!;
        Assert.True(calendar.IsShow);
        Assert.Same(calendar.entries[0].claimButton, keys.Focus.Focused);
        int coins = SCR_CoinManager.Instance.currentCoin;
        keys.Press(NavAction.Confirm);
        Assert.False(calendar.IsShow);
        Assert.True(SCR_CoinManager.Instance.currentCoin > coins);
        Assert.Equal(0, settings.GetInt(SCR_DailyReward.LAST_REWARD, -1));

        // the focus is back on PLAY; the mission strip opens by its toggle and Back closes it
        keys.Press(NavAction.Up, 0);
        game.Step();
        var mission = menu.dailyMission!;
        keys.GoTo(mission.background!.GetComponent<UIButton>()!);
        keys.Press(NavAction.Confirm, 30);
        Assert.True(mission.IsExpanded);
        keys.Press(NavAction.Back, 30);
        Assert.False(mission.IsExpanded);
        Assert.Same(director.UI_Menu, director.currentStates);

        // Back on the menu leaves the game running
        keys.Press(NavAction.Back);
        Assert.False(game.Runtime.Screen.CloseRequested);

        keys.GoTo(menu.mainControl!);
        keys.Press(NavAction.Confirm);
        Assert.Equal(GameState.PLAY, gameplay.state);

        // the civilian hint waits on GOT IT!, which Confirm presses
        game.StepUntil(() => gameplay.state == GameState.TUTORIAL, 900);
        game.Step();
        Assert.Same(SCR_UIDirector.PlayState.BTN_GotIt!.GetComponent<UIButton>(), keys.Focus.Focused);
        keys.Press(NavAction.Confirm);
        Assert.Equal(GameState.PLAY, gameplay.state);

        // strikes are the pointer's; the level is won for the keys to go on
        director.Victory();
        game.StepUntil(() => SCR_UIDirector.RewardPopupFrog!.IsShow, 300);
        var bonus = (SCR_RewardPopupBous)SCR_UIDirector.RewardPopupFrog!;
        game.StepUntil(() => bonus.OBJ_NoThanks!.ActiveSelf, 300);
        game.Step();
        keys.Press(NavAction.Confirm, 2);
        Assert.Same(director.UI_Victory, director.currentStates);
        Assert.Same(director.UI_Victory!.mainControl, keys.Focus.Focused);
        keys.Press(NavAction.Confirm);
        Assert.Equal((GameState.PLAY, 4), (gameplay.state, SCR_LevelManager.Instance.LevelDisplay));

        // Back pauses; the pause's Menu is one arrow away and leaves the level
        game.Step(30);
        keys.Press(NavAction.Back);
        var pause = game.Runtime.FindObjectOfType<SCR_PauseOverlay>()!;
        Assert.True(pause.IsPaused);
        Assert.Null(keys.Focus.Focused);
        keys.Press(NavAction.Down);
        keys.Press(NavAction.Confirm, 2);
        Assert.Same(director.UI_Menu, director.currentStates);
        Assert.Equal((GameState.READY, false), (gameplay.state, pause.IsPaused));
        Assert.Same(menu.mainControl, keys.Focus.Focused);
        Assert.False(game.Runtime.Screen.CloseRequested);
    }

    /// <summary>On every screen each control that can be pressed is some arrows away from where the focus starts.</summary>
    [Theory]
    [InlineData(Shown.Menu)]
    [InlineData(Shown.Settings)]
    [InlineData(Shown.Calendar)]
    [InlineData(Shown.MissionOpen)]
    [InlineData(Shown.GameOver)]
    [InlineData(Shown.Victory)]
    [InlineData(Shown.BonusPopup)]
    [InlineData(Shown.CoinsPopup)]
    [InlineData(Shown.Pause)]
    public void Arrows_reach_every_control_in_front(Shown shown)
    {
        var (game, front) = ScreenKit.Open(shown, 540, 960, 100);
        var keys = new Keys(game);
        var controls = new List<UISelectable>();
        foreach (var root in front) Collect(root.Transform, controls);
        Assert.NotEmpty(controls);
        foreach (var control in controls)
            Assert.True(keys.PathTo(control) != null || keys.Focus.Focused == control, $"{control.Name} cannot be reached on {shown}");
    }

    static void Collect(Transform t, List<UISelectable> into)
    {
        if (!t.SceneObject.ActiveSelf) return;
        if (t.SceneObject.GetComponent<Canvas>() is { Enabled: false }) return;
        if (t.SceneObject.GetComponent<UISelectable>() is { IsActiveAndEnabled: true, Interactable: true } s) into.Add(s);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }
}
