/*
 * Holds the menu's layout, captions and colours; the initial values stand in for fields the JSON
 * leaves out, and for the whole file when it does not load.
 */
namespace Tapblade.Game;

/// <summary>assets/scenes/menu.json: where the menu puts the carousel's controls, the play control and the settings.</summary>
public sealed class MenuSceneData
{
    public float[] menuPosition = { 0f, -7.6f, -12f };
    public float arrowHeight = 0.36f;
    /// <summary>
    /// Measured from both sides: 0.11 anchors the left arrow at 0.11 of the width and the right one
    /// at 1 - 0.11 = 0.89.
    /// </summary>
    public float arrowInset = 0.11f;
    public float arrowSize = 210f;
    /// <summary>
    /// The unlock button uses this height and `playSize` too, so both controls move together.
    /// </summary>
    public float playHeight = 0.13f;
    public float[] playSize = { 700f, 220f };
    public string playText = "PLAY";
    public string unlockText = "UNLOCK";
    public float heroNameHeight = 0.235f;
    public float heroNameSize = 96f;
    public float settingsSize = 170f;
    public float settingsMargin = 40f;
    public int settingsSortOrder = 20;
    public float[] panelSize = { 1100f, 1400f };
    public string panelTitle = "SETTINGS";
    public string soundText = "Sound";
    public string motionText = "Reduce motion";
    public string marksText = "Shape marks";
    public string scaleText = "Interface size";
    public string musicText = "Music";
    public string effectsText = "Effects";
    public Color dimColor = Palette.Get("dim");
    public Color inkColor = Palette.Get("ink");
    public Color textColor = Palette.Get("bark");
}
