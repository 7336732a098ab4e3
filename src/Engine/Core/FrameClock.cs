namespace Tapblade.Engine;

/// <summary>The frame clock the host advances; scaled and real time, with a cap so a stall does not teleport enemies.</summary>
public sealed class FrameClock
{
    public const float MaxFrameTime = 0.1f;

    public float TimeScale { get; set; } = 1f;
    public float DeltaTime { get; private set; }
    public float UnscaledDeltaTime { get; private set; }
    public double Time { get; private set; }
    public double UnscaledTime { get; private set; }
    public long FrameCount { get; private set; }

    internal void Advance(float frameTime)
    {
        if (!(frameTime >= 0f)) frameTime = 0f;
        UnscaledDeltaTime = MathF.Min(frameTime, MaxFrameTime);
        DeltaTime = UnscaledDeltaTime * TimeScale;
        Time += DeltaTime;
        UnscaledTime += UnscaledDeltaTime;
        FrameCount++;
    }
}
