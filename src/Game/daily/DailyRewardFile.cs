namespace Tapblade.Game;

/// <summary>
/// A login reward as authored in assets/DailyRewardDatas/: its kind by name, the prize hero by its roster name id,
/// the drawing of the hero's picture and the coins.
/// </summary>
public sealed class DailyRewardFile
{
    public string type = "";
    public string character = "";
    public string iconCharacter = "";
    public int cointAmount;
}
