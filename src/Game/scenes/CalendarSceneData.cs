/*
 * Carries the calendar's tunable values from JSON to CalendarSetup.Build, which falls back on the
 * initial values below when the load yields nothing, so the defaults have to make a usable
 * calendar by themselves.
 */
namespace Tapblade.Game;

/// <summary>assets/scenes/calendar.json: the login calendar's settings, its card grid and its menu button.</summary>
public sealed class CalendarSceneData
{
    public int days = 7;
    public int levelStart = 2;
    public int hourDebug;
    public float durationAppear = 0.45f;
    public int sortOrder = 25;
    public string title = "DAILY REWARD";
    public string caption = "Come back every day for a prize!";
    public string claimText = "CLAIM";
    public string heroText = "HERO!";
    public float[] panelSize = { 1080f, 1100f };
    public float lightSize = 1500f;
    public int columns = 4;
    public float[] cardSize = { 230f, 300f };
    public float[] cardSpacing = { 22f, 90f };
    /// <summary>
    /// Fraction of the panel's height at which the grid is anchored: 0.5 puts it 550 units up a
    /// panel 1100 high.
    /// </summary>
    public float gridHeight = 0.5f;
    public Color ableColor = Palette.Get("gold");
    public Color notAbleColor = Palette.Get("sky");
    public float[] buttonAnchor = { 0.88f, 0.72f };
    public float buttonSize = 210f;
    public string buttonText = "DAILY";
    public ResultColors colors = new();
}
