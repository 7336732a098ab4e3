namespace Tapblade.Engine;

/// <summary>Local wall-clock time; tests replace the source to step through days.</summary>
public sealed class Clock
{
    public Func<DateTime> Source { get; set; } = () => DateTime.Now;
    public DateTime LocalNow => Source();
}
