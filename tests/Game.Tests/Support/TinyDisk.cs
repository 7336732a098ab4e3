using System.Diagnostics;

namespace Tapblade.Game.Tests;

/// <summary>
/// A real disk that fills up: a small tmpfs mounted for the test. Only root may mount one, and a container may refuse
/// even root; where either is so, the tests that need it are skipped with the reason.
/// </summary>
sealed class TinyDisk : IDisposable
{
    public TinyDisk(int kilobytes)
    {
        Directory.CreateDirectory(Path);
        if (!Run("mount", "-t", "tmpfs", "-o", $"size={kilobytes}k", "tmpfs", Path)) throw new InvalidOperationException("mount failed");
    }

    public string Path { get; } = System.IO.Path.Combine(System.IO.Path.GetTempPath(), "tapblade-disk-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file until the disk takes no more.</summary>
    public void Fill()
    {
        using var fs = new FileStream(System.IO.Path.Combine(Path, "filler"), FileMode.Create);
        var block = new byte[4096];
        try
        {
            while (true) fs.Write(block);
        }
        catch (IOException)
        {
            // full
        }
    }

    public void Dispose()
    {
        Run("umount", Path);
        Directory.Delete(Path);
    }

    /// <summary>Why no tiny disk can be had here, or null when one can.</summary>
    public static string? MissingReason => reason.Value;

    static readonly Lazy<string?> reason = new(() =>
    {
        if (!OperatingSystem.IsLinux()) return "A tiny disk is a Linux tmpfs.";
        if (Environment.UserName != "root") return "Mounting a tmpfs for a full disk needs root.";
        try
        {
            new TinyDisk(64).Dispose();
            return null;
        }
        catch (Exception e) when (e is InvalidOperationException or System.ComponentModel.Win32Exception)
        {
            return "This machine refuses to mount a tmpfs (a container without the right to mount).";
        }
    });

    static bool Run(string command, params string[] args)
    {
        var start = new ProcessStartInfo(command) { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        p.WaitForExit();
        return p.ExitCode == 0;
    }
}

/// <summary>A test on a real full disk: skipped, with the reason, where no tiny disk can be mounted.</summary>
public sealed class TinyDiskFactAttribute : FactAttribute
{
    public TinyDiskFactAttribute() => Skip = TinyDisk.MissingReason;
}
