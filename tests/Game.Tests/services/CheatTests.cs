/*
 * Boots the whole game with a prepared settings store and works the developer panel in the
 * gameplay scene, checking what its actions do to the live managers, the screens and the saved
 * values. Each test seeds the store first, since Panel boots the game in its constructor, and then
 * presses the panel's buttons by pointer or calls SCR_Cheat directly. Panel looks objects up in
 * the running scene on each access, so the same helper still works after clearing the save has
 * replaced the scene.
 */
using System.Globalization;
using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests.Services;

/// <summary>The developer panel on the real gameplay scene: shown only when asked for, and its three buttons.</summary>
public class CheatTests
{
    sealed class Panel
    {
        public readonly GameHarness Game;

        public Panel(SettingsStore? settings = null, bool shown = true)
        {
            Game = new GameHarness(settings: settings);
            // Set before the boot, so the choice is in place by the time the gameplay scene builds
            // the panel.
            Game.Runtime.Service<SCR_Cheat.Option>().showPanel = shown;
            Game.BootToGameplay();
        }

        /// <summary>
        /// Searched for on each use, so after a scene reload it gives the new panel; it fails if
        /// there are none or two. The search has to return inactive objects as well, as the hidden
        /// case reads the panel through it.
        /// </summary>
        public SCR_Cheat Cheat => Assert.Single(All<SCR_Cheat>());
        public SCR_CharacterSelector Selector => SCR_UIDirector.MenuState.OBJ_Selector;
        public SettingsStore Settings => Game.Runtime.Settings;

        public List<T> All<T>() where T : class
        {
            var all = new List<T>();
            Game.Runtime.FindAll(all);
            return all;
        }

        public void Press(string control)
        {
            // Names are matched among active buttons only, so pressing a control that is hidden,
            // or whose name two visible buttons share, fails here instead of clicking the wrong
            // thing.
            var button = Assert.Single(All<UIButton>(), b => b.Name == control && b.SceneObject.ActiveInHierarchy);
            var centre = AutoPlayerScreens.CentreOf(button);
            // Down in one frame and up in the next at the same point, which makes a click on the
            // button.
            Game.Step(1, new PointerSample(true, true, false, centre));
            Game.Step(1, new PointerSample(false, false, true, centre));
        }
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_panel_is_hidden_in_a_normal_run_and_its_toggle_opens_and_closes_the_buttons(bool asked)
    {
        var panel = new Panel(shown: asked);
        var cheat = panel.Cheat;
        Assert.Equal(asked, cheat.SceneObject.ActiveSelf);
        if (!asked) return;

        Assert.False(cheat.buttonCheats!.ActiveSelf);
        panel.Press("BTN_Cheat");
        Assert.True(cheat.buttonCheats.ActiveSelf);
        // The parent test leaves out the toggle itself, which sits outside this holder: it could
        // be pressed while the holder was inactive.
        Assert.Equal(3, panel.All<UIButton>().FindAll(b => b.SceneObject.ActiveInHierarchy && b.Transform.Parent == cheat.buttonCheats.Transform).Count);
        panel.Press("BTN_Cheat");
        Assert.False(cheat.buttonCheats.ActiveSelf);
    }

    [Fact]
    public void Unlock_all_unlocks_and_reports_each_locked_hero_once_and_the_shown_one_can_be_played_without_paying()
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SCR_CoinManager.KEY_SAVE_COIN, 1000);
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 5);
        var panel = new Panel(settings);
        var selector = panel.Selector;
        selector.currentIndex = Array.FindIndex(selector.OBJ_Characters, h => h.Name == "quillon");
        selector.ShowCurrent(0);
        Assert.False(selector.canPlay);
        var items = Array.ConvertAll(selector.OBJ_Characters, h => h.GetComponent<SCR_BuyAbleItem>()!);
        Assert.Contains(items, i => !i.PRP_IsUnlock);
        // an open, seen unlock mission hears every unlock
        var missions = SCR_DailyMissionMgr.Instance;
        missions.currentMission = missions.missions.FindIndex(m => m is SCR_UnlockMission);
        missions.currentTrack = new MissionTrack();
        SCR_DailyMissionMgr.isSee = true;

        panel.Press("BTN_Cheat");
        panel.Press("BTN_UnlockAll");

        Assert.All(items, i => Assert.True(i.PRP_IsUnlock));
        // A hero with a price must have 1 stored under its id, so that the unlock outlasts the
        // run; one priced at 0 or less needs no stored key.
        Assert.All(items, i => Assert.True(i.PRP_Price <= 0 || settings.GetInt(i.PRP_NameID) == 1, i.PRP_NameID));
        Assert.True(selector.canPlay);
        Assert.False(selector.BTN_Buy!.ActiveSelf);
        // The seeded 1000 coins are untouched, so the unlock charged nothing.
        Assert.Equal(1000, SCR_CoinManager.Instance.currentCoin);
        Assert.Equal(1, missions.currentTrack.current);

        // every hero unlocked already: the missions hear nothing
        missions.currentTrack.current = 0;
        panel.Cheat.UnlockAll();
        Assert.Equal(0, missions.currentTrack.current);
    }

    /// <summary>
    /// The states the daily mission can boot into, set up from the saved reward time and the saved
    /// number for today: Open has neither, Waiting has a reward just taken and 2, DayUsedUp has a
    /// reward just taken and 0.
    /// </summary>
    public enum Rotation { Open, Waiting, DayUsedUp }

    [Theory]
    [InlineData(Rotation.Open)]
    [InlineData(Rotation.Waiting)]
    [InlineData(Rotation.DayUsedUp)]
    public void Mission_done_stores_the_full_count_and_the_panel_offers_the_claim_only_while_the_mission_is_open(Rotation rotation)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 5);
        if (rotation != Rotation.Open)
        {
            // The reward time equals the harness's clock, so no time has passed since it. The
            // round-trip format in the invariant culture keeps the text the same on any machine.
            settings.SetString(SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD, GameHarness.ClockTime.ToString("O", CultureInfo.InvariantCulture));
            settings.SetInt(SCR_DailyMissionMgr.SAVE_NUMBER_TODAY, rotation == Rotation.Waiting ? 2 : 0);
        }
        var panel = new Panel(settings);
        var missions = SCR_DailyMissionMgr.Instance;
        int target = missions.GetCurrentMission()!.target;

        // Called directly and in all three states: the count is stored even when the claim is not
        // on offer.
        panel.Cheat.DoneCurrentMission();

        Assert.Equal(target, missions.currentTrack!.current);
        Assert.Equal(target.ToString(CultureInfo.InvariantCulture), settings.GetString(SCR_DailyMissionMgr.SAVE_DATA_MISSION));
        var state = panel.Game.Runtime.FindObjectOfType<SCR_DailyMissionState>()!;
        bool open = rotation == Rotation.Open;
        // The claim has to be both visible and pressable; the countdown text below is expected in
        // exactly the opposite cases.
        Assert.Equal(open, state.claimButton!.SceneObject.ActiveSelf && state.claimButton.Interactable);
        Assert.Equal(!open, state.countTimeText!.SceneObject.ActiveSelf);
        if (rotation == Rotation.DayUsedUp) Assert.Equal(SCR_DailyMissionMgr.COME_BACK_TOMORROW, state.countTimeText.Text);
    }

    [Fact]
    public void Clear_save_erases_the_store_for_good_and_starts_over_from_first_run_values_even_mid_level()
    {
        // A store on disk, unlike the in-memory ones above, can be opened a second time to see
        // what was really erased.
        using var folder = new TempFolder();
        var settings = SettingsStore.Open(folder.Path);
        settings.SetInt(SCR_CoinManager.KEY_SAVE_COIN, 777);
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL, 4);
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 9);
        settings.SetString(SCR_DailyMissionMgr.SAVE_DATA_MISSION, "3");
        settings.SetString("LastRewardTime", GameHarness.ClockTime.ToString("O", CultureInfo.InvariantCulture));
        settings.SetInt("LastReward", 2);
        settings.SetInt(PlayerOptions.KEY_UI_SCALE, 150);
        var panel = new Panel(settings);
        // Shows that the saved 150 was taken up before the clear, so the 100 expected later proves
        // that the live option was reset too.
        Assert.Equal(150, PlayerOptions.Of(panel.Game.Runtime).UiScale);
        var hero = panel.Selector.OBJ_Characters[^1].GetComponent<SCR_BuyAbleItem>()!;
        SCR_Inventory.Instance.Unlock(hero);
        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        // inside the first wave's delay, while the spawner still has a release pending
        panel.Game.Step(20);
        // Kept to tell the scenes apart: the wait below ends only when a different gameplay
        // instance exists.
        var oldGameplay = SCR_Gameplay.instance;
        Assert.Equal(GameState.PLAY, oldGameplay!.state);

        panel.Press("BTN_Cheat");
        panel.Press("BTN_ClearSave");
        panel.Game.StepUntil(() => SCR_Gameplay.instance != oldGameplay && SCR_Gameplay.instance != null
            && panel.Game.ActiveScene == GameScenes.GAMEPLAY, 900);
        // Runs on for a while, so that a release left over from the old level's spawner would show
        // up as an enemy in the new scene.
        panel.Game.Step(120);

        // what the new scene reads and shows
        Assert.Equal(0, SCR_CoinManager.Instance.currentCoin);
        Assert.Equal((1, 1), (SCR_LevelManager.Instance.Level, SCR_LevelManager.Instance.LevelDisplay));
        Assert.Equal(GameState.READY, SCR_Gameplay.instance!.state);
        Assert.Empty(panel.All<SCR_Enemy>());
        // Playable exactly when the price is 0 or less, so the hero unlocked earlier must be
        // locked again if it has a price.
        Assert.All(panel.Selector.OBJ_Characters, h => Assert.True(h.GetComponent<SCR_BuyAbleItem>()!.IsPlayable == (h.GetComponent<SCR_BuyAbleItem>()!.PRP_Price <= 0)));
        // One of each means the restart neither lost these objects nor left a second set beside
        // the first.
        Assert.Single(panel.All<SCR_Managers>());
        Assert.Single(panel.All<SCR_DataManager>());
        Assert.Single(panel.All<SCR_PatternSpawner>());
        Assert.True(panel.Cheat.SceneObject.ActiveSelf);
        Assert.Equal(100, PlayerOptions.Of(panel.Game.Runtime).UiScale);

        // what a restart finds on the disk
        Assert.True(settings.Flush());
        // A second store on the same folder reads the files afresh, so values held in memory by
        // the first cannot hide a failed erase.
        var reopened = SettingsStore.Open(folder.Path);
        Assert.Equal(0, reopened.GetInt(SCR_CoinManager.KEY_SAVE_COIN));
        Assert.Equal(1, reopened.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 1));
        Assert.False(reopened.HasKey(hero.PRP_NameID));
        Assert.False(reopened.HasKey(SCR_DailyMissionMgr.SAVE_DATA_MISSION));
        // The fallback of -1 tells a missing key from the 2 stored at the start.
        Assert.Equal(-1, reopened.GetInt("LastReward", -1));
    }
}
