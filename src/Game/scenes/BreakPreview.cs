using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Plays every break effect in turn at a round of tap points and names the one showing. Turns are kept on a fixed
/// beat of game time, so a screenshot at a given game time always lands on the same moment of the same effect.
/// </summary>
public sealed class BreakPreview : Component
{
    public SCR_GlobalEffect? effect;
    public UIText? label;
    public float PRP_seconds = 1.6f;
    public float[][] taps = Array.Empty<float[]>();

    readonly BreakPowerType[] types = Enum.GetValues<BreakPowerType>();
    string[] captions = Array.Empty<string>();
    int round;
    double nextAt;

    protected override void Start()
    {
        captions = new string[types.Length];
        for (int i = 0; i < types.Length; i++) captions[i] = $"{i + 1}/{types.Length}  {types[i]}";
        nextAt = Runtime.Time.Time;
    }

    protected override void Update()
    {
        if (effect is null || PRP_seconds <= 0f || Runtime.Time.Time < nextAt) return;
        nextAt += PRP_seconds;
        int i = round % types.Length;
        var tap = taps.Length > 0 ? taps[round % taps.Length] : null;
        effect.Spawn(tap is { Length: >= 2 } ? new Vector2(tap[0], tap[1]) : Vector2.Zero, types[i]);
        if (label != null) label.Text = captions[i];
        round++;
    }
}
