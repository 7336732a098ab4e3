using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A slow breathing scale on an interface object, on unscaled time so it keeps going behind a held game; it holds
/// still at its own size while the player asks for reduced motion.
/// </summary>
public class UiPulse : Component
{
    public float amount = 0.04f;
    public float period = 1.4f;
    float time;
    PlayerOptions? options;

    protected override void Awake() => options = PlayerOptions.Of(Runtime);

    protected override void Update()
    {
        time += Runtime.Time.UnscaledDeltaTime;
        float s = options!.ReducedMotion ? 1f : 1f + amount * MathF.Sin(time * MathF.Tau / period);
        Transform.LocalScale = new Vector3(s, s, 1f);
    }
}
