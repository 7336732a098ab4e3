namespace Tapblade.Engine;

/// <summary>
/// Local wall-clock time; tests replace the source to step through days. While <see cref="Held"/> is set it is the
/// time: a recorded or replayed run holds one time per frame, so every read within a frame agrees and repeats.
/// </summary>
public sealed class Clock
{
    public Func<DateTime> Source { get; set; } = () => DateTime.Now;
    public DateTime? Held { get; set; }
    public DateTime LocalNow => Held ?? Source();
}
