using System.Collections;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Plays every break effect in turn at a round of tap points and names the one showing.</summary>
public sealed class BreakPreview : Component
{
    public SCR_GlobalEffect? effect;
    public UIText? label;
    public float PRP_seconds = 1.6f;
    public float[][] taps = Array.Empty<float[]>();

    protected override void Start()
    {
        if (effect != null && PRP_seconds > 0f) StartRoutine(Cycle(effect));
    }

    IEnumerator Cycle(SCR_GlobalEffect target)
    {
        var types = Enum.GetValues<BreakPowerType>();
        var captions = new string[types.Length];
        for (int i = 0; i < types.Length; i++) captions[i] = $"{i + 1}/{types.Length}  {types[i]}";
        for (int round = 0; ; round++)
        {
            int i = round % types.Length;
            var tap = taps.Length > 0 && taps[round % taps.Length].Length >= 2 ? taps[round % taps.Length] : null;
            target.Spawn(tap is null ? Vector2.Zero : new Vector2(tap[0], tap[1]), types[i]);
            if (label != null) label.Text = captions[i];
            yield return Wait.Seconds(PRP_seconds);
        }
    }
}
