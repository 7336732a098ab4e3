namespace Tapblade.Engine;

/// <summary>
/// What a timed routine yields. Yield null for the next frame. The wait objects are shared and read at the moment
/// they are yielded, so yielding one allocates nothing.
/// </summary>
public abstract class Wait
{
    [ThreadStatic] static SecondsWait? scaled;
    [ThreadStatic] static SecondsWait? real;

    /// <summary>Waits this many seconds of scaled time; never ends while the time scale is 0.</summary>
    public static Wait Seconds(float seconds)
    {
        var w = scaled ??= new SecondsWait(realTime: false);
        w.Duration = seconds;
        return w;
    }

    /// <summary>Waits this many seconds of real time, whatever the time scale.</summary>
    public static Wait RealSeconds(float seconds)
    {
        var w = real ??= new SecondsWait(realTime: true);
        w.Duration = seconds;
        return w;
    }

    /// <summary>Resumes after the frame has been drawn.</summary>
    public static readonly Wait EndOfFrame = new EndOfFrameWait();

    internal sealed class SecondsWait : Wait
    {
        public SecondsWait(bool realTime) => RealTime = realTime;
        public bool RealTime { get; }
        public float Duration { get; set; }
    }

    internal sealed class EndOfFrameWait : Wait { }
}
