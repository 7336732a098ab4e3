namespace Tapblade.Engine;

/// <summary>
/// The failures of a background writer as the frame thread tells them: each new failure once, and the first success
/// after one that was told. The writer thread marks its attempts; the frame thread takes what is to be told.
/// </summary>
public sealed class FailureNotice
{
    readonly object gate = new();
    string? failure;
    bool told;
    bool recoveryToTell;

    /// <summary>Writer thread: an attempt failed. The first message stands until an attempt succeeds.</summary>
    public void Fail(string message)
    {
        lock (gate)
        {
            if (failure != null) return;
            failure = message;
            recoveryToTell = false;
        }
    }

    /// <summary>Writer thread: an attempt succeeded.</summary>
    public void Succeed()
    {
        lock (gate)
        {
            if (failure == null) return;
            if (told) recoveryToTell = true;
            failure = null;
            told = false;
        }
    }

    /// <summary>Frame thread: the failure to tell now (none when told already) and whether writing works again.</summary>
    public void Take(out string? newFailure, out bool recovered)
    {
        lock (gate)
        {
            newFailure = failure != null && !told ? failure : null;
            if (newFailure != null) told = true;
            recovered = recoveryToTell;
            recoveryToTell = false;
        }
    }
}
