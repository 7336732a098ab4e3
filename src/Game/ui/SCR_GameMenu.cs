namespace Tapblade.Game;

/// <summary>The main menu screen. Its controls come with the menu work.</summary>
public class SCR_GameMenu : SCR_BaseState
{
    public SCR_DailyMissionState? dailyMission;
    SCR_CharacterSelector? selector;

    /// <summary>The carousel; looked up in the scene the first time when the scene did not bind it.</summary>
    public SCR_CharacterSelector OBJ_Selector
    {
        get => selector ??= Runtime.FindObjectOfType<SCR_CharacterSelector>()!;
        set => selector = value;
    }
}
