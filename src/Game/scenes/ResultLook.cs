/*
 * Turns the five configured colour texts into readonly Color values in its constructor, each with
 * its own built-in default.
 */
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The colours of the result screens, read once from the scene data.</summary>
public sealed class ResultLook
{
    public readonly Color title, ink, label, panelText, backdrop;

    public ResultLook(ResultColors c)
    {
        title = Parse(c.title, new Color(1f, 0.95f, 0.7f));
        ink = Parse(c.ink, new Color(0.17f, 0.11f, 0.08f));
        label = Parse(c.label, Color.White);
        panelText = Parse(c.panelText, new Color(0.42f, 0.25f, 0.11f));
        backdrop = Parse(c.backdrop, new Color(0.1f, 0.06f, 0.18f, 0.8f));
    }

    /// <summary>
    /// A null from ParseHex marks unreadable text; it is logged and only that one colour falls
    /// back.
    /// </summary>
    static Color Parse(string text, Color fallback)
    {
        var parsed = Color.ParseHex(text);
        if (parsed == null) Log.Warning($"results.json: colour '{text}' is not #rrggbb or #rrggbbaa; using the default.");
        return parsed ?? fallback;
    }
}
