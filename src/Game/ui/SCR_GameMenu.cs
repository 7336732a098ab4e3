namespace Tapblade.Game;

/// <summary>
/// The main menu: the hero carousel, the play control, the settings panel and the daily mission panel. Every showing
/// returns the game to its ready state with the menu music; play starts a level with the hero shown.
/// </summary>
public class SCR_GameMenu : SCR_BaseState
{
    public SCR_DailyMissionState? dailyMission;
    public SCR_DailyReward? dailyReward;
    internal SCR_Setting? UI_Setting;
    SCR_CharacterSelector? selector;

    /// <summary>The carousel; looked up in the scene the first time when the scene did not bind it.</summary>
    public SCR_CharacterSelector OBJ_Selector
    {
        get => selector ??= Runtime.FindObjectOfType<SCR_CharacterSelector>()!;
        set => selector = value;
    }

    public override void Show()
    {
        base.Show();
        SCR_Gameplay.instance?.GameMenu();
        SCR_SoundManager.Stop();
        SCR_SoundManager.PlayMusic(Music.MAIN_MENU);
        OBJ_Selector?.ShowCurrent(0);
        dailyMission?.Show();
        UI_Setting?.Hide();
        if (dailyReward != null && !dailyReward.wasShowByLevel) dailyReward.OfferCalendar();
    }

    public override void Hide()
    {
        base.Hide();
        UI_Setting?.Hide();
    }

    public void GamePlay()
    {
        var gameplay = SCR_Gameplay.instance;
        if (OBJ_Selector == null || !OBJ_Selector.canPlay || gameplay == null) return;
        if (gameplay.state != GameState.READY && gameplay.state != GameState.FINISH) return;
        // the last level's flying coins leave with their level
        GameEvent.Action_Victory = null;
        GameEvent.Action_Defeat = null;
        gameplay.StartGame();
        UI_Setting?.Hide();
        if (dailyMission != null)
        {
            if (!dailyMission.IsShow) dailyMission.Show();
            dailyMission.GoGamePlay();
        }
        SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);
    }

    public void StartGameFromMainMenu()
    {
        GamePlay();
        SCR_TrackingManager.StartGame(SCR_LevelManager.Instance.LevelDisplay);
    }

    public void GoSetting() => UI_Setting?.Show();
}
