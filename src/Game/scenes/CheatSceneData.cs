namespace Tapblade.Game;

/// <summary>assets/scenes/cheat.json: the developer panel in the bottom-left corner of the safe area; the buttons open in a column above the play control.</summary>
public sealed class CheatSceneData
{
    public int sortOrder = 40;
    public float margin = 30f;
    public float toggleSize = 150f;
    public float[] buttonSize = { 440f, 150f };
    public float gap = 16f;
    /// <summary>Height of the opened column's foot above the safe area's bottom: clear of the menu's play control.</summary>
    public float columnBottom = 400f;
    public string toggleText = "DEV";
    public string unlockText = "ALL HEROES";
    public string missionText = "MISSION DONE";
    public string clearText = "CLEAR SAVE";
    public Color buttonColor = Palette.Get("violet");
    public Color clearColor = Palette.Get("red");
    public Color inkColor = Palette.Get("ink");
}
