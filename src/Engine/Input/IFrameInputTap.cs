namespace Tapblade.Engine;

/// <summary>
/// Stands where the frame takes its input (a recorder keeping it, or a replay putting it back). It sees the frame
/// time and the pointer the frame is about to use, after the host and any pointer source, and may replace them.
/// </summary>
public interface IFrameInputTap
{
    void Take(Runtime runtime, ref float frameTime, ref PointerSample pointer);

    /// <summary>
    /// A worker's results reach the frame thread: <paramref name="ready"/> is what could be taken in now (a count, or
    /// a value); the answer is what the frame takes in this frame.
    /// </summary>
    int HandOver(HandOverSource source, int ready);
}

/// <summary>What reaches the frame from another thread.</summary>
public enum HandOverSource
{
    /// <summary>Rewarded-video events: how many are taken in.</summary>
    Ads,
    /// <summary>The analytics SDK's start-up check: 1 when it answers.</summary>
    Analytics,
    /// <summary>The desktop's motion setting: 1 for full motion, 2 for reduced.</summary>
    DesktopMotion,
}
