/*
 * Tests the log file when writing fails and when it works. The first test blocks the file in one
 * of two ways, writes through the fault, removes it and checks what the file and the separate
 * notices say. The second goes through the static Log, which is shared by the whole process, so it
 * tags its own lines and picks them out again.
 */
namespace Tapblade.Engine.Tests.Core;

public sealed class LogFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tapblade-logfile-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_line_that_cannot_be_written_never_throws_is_told_once_and_the_gap_is_noted_when_writing_works_again(bool diskFull)
    {
        Directory.CreateDirectory(dir);
        string logs = Path.Combine(dir, "logs");
        // Stays null in the other case, where deleting the blocking file ends the fault.
        IDisposable? fault = null;
        if (diskFull)
        {
            Directory.CreateDirectory(logs);
            // An earlier line shows that the old content survives the fault.
            File.WriteAllText(Path.Combine(logs, "tapblade.log"), "before\n");
            fault = DiskFaults.Fill(dir);
        }
        else File.WriteAllText(logs, ""); // a plain file where the folder goes: nothing can be made under it
        var notices = new StringWriter();
        using var file = new LogFile(Path.Combine(logs, "tapblade.log"), notices);

        for (int i = 0; i < 50; i++) file.WriteLine(LogLevel.Error, "lost " + i);
        // Fifty failures may give only one notice, or a full disk would flood the output.
        Assert.Single(notices.ToString().Split('\n'), l => l.Contains("could not be written", StringComparison.Ordinal));

        if (diskFull) fault!.Dispose();
        else File.Delete(logs);
        // The first write that succeeds puts the note about the gap ahead of its own line, hence
        // the last two lines checked below.
        file.WriteLine(LogLevel.Info, "after");

        var lines = File.ReadAllLines(Path.Combine(logs, "tapblade.log"));
        if (diskFull) Assert.Equal("before", lines[0]);
        Assert.Contains("Warning Log lines were lost while this file could not be written (", lines[^2]);
        Assert.EndsWith("Info    after", lines[^1]);
        // Lost lines are dropped, not kept for later; the text also matches 10 to 19.
        Assert.DoesNotContain(lines, l => l.Contains("lost 1", StringComparison.Ordinal));
        Assert.Contains("is written again.", notices.ToString());
    }

    [Fact]
    public void Lines_logged_reach_the_file_in_order_once_it_is_closed()
    {
        string logs = Path.Combine(dir, "logs");
        Log.OpenFile(logs);
        string mark = Guid.NewGuid().ToString("N");
        try
        {
            for (int i = 0; i < 200; i++) Log.Info($"{mark} {i}");
        }
        finally
        {
            // Closing writes out what is still waiting, so the file can only be read after this;
            // in a finally so that a failure does not leave the shared log open.
            Log.CloseFile();
        }

        // other tests of this assembly may log meanwhile: only this test's lines are looked at
        var mine = File.ReadAllLines(Path.Combine(logs, "tapblade.log")).Where(l => l.Contains(mark, StringComparison.Ordinal)).ToArray();
        // Cuts off everything before the mark, as the start of each line varies.
        Assert.Equal(Enumerable.Range(0, 200).Select(i => $"{mark} {i}"), mine.Select(l => l[l.IndexOf(mark, StringComparison.Ordinal)..]));
        Assert.All(mine, l => Assert.Contains(" Info    ", l));
    }
}
