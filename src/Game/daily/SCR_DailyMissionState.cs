namespace Tapblade.Game;

/// <summary>The daily mission panel of the menu. Its content comes with the panel work.</summary>
public class SCR_DailyMissionState : SCR_Popup
{
    public void GoGamePlay() { }
}
