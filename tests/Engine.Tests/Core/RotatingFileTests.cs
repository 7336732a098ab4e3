/*
 * Checks RotatingFile against real files in a temporary folder whose name carries a fresh GUID, so
 * that runs do not collide. The tests append short UTF-8 lines through AppendLine, close the
 * writer at the end of its using, and then read the files back by name, size and content. Dispose
 * deletes the folder after a test if it was made.
 */
using System.Text;

namespace Tapblade.Engine.Tests.Core;

public sealed class RotatingFileTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tapblade-rotating-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    static void AppendLine(RotatingFile file, string line) => file.Append(Encoding.UTF8.GetBytes(line + "\n"));

    [Fact]
    public void A_file_is_rotated_at_its_limit_into_two_older_ones_and_the_newest_lines_are_kept_in_order()
    {
        string path = Path.Combine(dir, "logs", "tapblade.log");
        using (var file = new RotatingFile(path, limit: 100, kept: 2))
            for (int i = 0; i < 40; i++) AppendLine(file, $"line {i:000}"); // 9 bytes each, 11 to a file

        Assert.Equal(Path.Combine(dir, "logs", "tapblade.1.log"), RotatingFile.OlderName(path, 1));
        Assert.Equal(["tapblade.1.log", "tapblade.2.log", "tapblade.log"], Directory.GetFiles(Path.Combine(dir, "logs")).Select(Path.GetFileName).Order(StringComparer.Ordinal));
        var lines = new List<string>();
        foreach (var f in new[] { RotatingFile.OlderName(path, 2), RotatingFile.OlderName(path, 1), path })
        {
            Assert.InRange(new FileInfo(f).Length, 1, 100);
            lines.AddRange(File.ReadAllLines(f));
        }
        Assert.Equal(Enumerable.Range(40 - lines.Count, lines.Count).Select(i => $"line {i:000}"), lines);
        Assert.Equal(7 + 11 + 11, lines.Count);
    }

    [Fact]
    public void A_file_grown_past_the_limit_before_is_rotated_by_the_first_write_and_a_jsonl_keeps_its_extension()
    {
        Directory.CreateDirectory(dir);
        string path = Path.Combine(dir, "sdk-events.jsonl");
        File.WriteAllText(path, new string('x', 500) + "\n");

        using (var file = new RotatingFile(path, limit: 100))
            AppendLine(file, "{}");

        // The old content moves over whole, 500 letters and a newline, and is not cut to fit the
        // limit.
        Assert.Equal(501, new FileInfo(Path.Combine(dir, "sdk-events.1.jsonl")).Length);
        Assert.Equal("{}\n", File.ReadAllText(path));
    }
}
