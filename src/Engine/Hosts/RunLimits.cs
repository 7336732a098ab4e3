namespace Tapblade.Engine;

/// <summary>When a host stops on its own: after a number of frames or of simulated seconds. Zero means no limit.</summary>
public readonly record struct RunLimits(int MaxFrames = 0, double MaxSimSeconds = 0)
{
    public bool IsUnlimited => MaxFrames <= 0 && MaxSimSeconds <= 0;

    public bool Reached(int frames, double simSeconds) =>
        (MaxFrames > 0 && frames >= MaxFrames) || (MaxSimSeconds > 0 && simSeconds >= MaxSimSeconds);
}

/// <summary>What a host reports when it stops.</summary>
public readonly record struct HostRunResult(int Frames, double WallSeconds);
