/*
 * Runs the analytics backends against a temporary folder and reads back the files they write.
 * Events go in through AnalyticsSdk or EngineAnalyticsService, and AnalyticsFiles writes them to
 * one file per backend once Open has been given the folder. Tests call Flush or Close before
 * looking at a file, since an event need not be on disk when the logging call returns. Failure
 * cases put a link, a folder or a full disk in the way and count the log lines. The last test
 * covers the SDK's dependency check, which runs on frame time.
 */
using System.Text.Json;

namespace Tapblade.Engine.Tests.Analytics;

/// <summary>The stand-in analytics backends on their own: what each file holds, a broken folder, the SDK's check.</summary>
public sealed class AnalyticsTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for every test case, so folder and runtime are not shared. Only
    /// the name is made here; the folder appears when a test or the writer creates it.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "tapblade-analytics-" + Guid.NewGuid().ToString("N"));
    readonly Runtime runtime = new(1);

    AnalyticsFiles Files => AnalyticsFiles.Of(runtime);

    /// <summary>
    /// Flushes first so that queued events are in the file. A file that was never created counts as
    /// no lines.
    /// </summary>
    List<string> Lines(AnalyticsLog log)
    {
        Assert.True(Files.Flush());
        var path = Files.PathOf(log)!;
        return File.Exists(path) ? File.ReadAllLines(path).ToList() : new List<string>();
    }

    /// <summary>
    /// Drops a property whose value changes from run to run, and fails if it is absent, so the
    /// comparisons also prove that each line carries it.
    /// </summary>
    static string Without(string line, string property)
    {
        var node = System.Text.Json.Nodes.JsonNode.Parse(line)!.AsObject();
        Assert.True(node.Remove(property));
        return node.ToJsonString();
    }

    [Fact]
    public void Each_backend_writes_one_line_per_event_with_its_values_typed()
    {
        Directory.CreateDirectory(dir);
        AnalyticsSdk.Of(runtime).DefaultInstance.LogEvent("early");
        Files.Open(dir);
        var app = AnalyticsSdk.Of(runtime).DefaultInstance;
        app.LogEvent(AnalyticsApp.EventLogin);
        // One parameter of each type. The int 7 and the long 8 look alike as JSON numbers, so the
        // type name beside them is what tells them apart.
        app.LogEvent("Mixed", new AnalyticsParameter("i", 7), new AnalyticsParameter("l", 8L), new AnalyticsParameter("f", 0.5f),
            new AnalyticsParameter("d", 12.25), new AnalyticsParameter("s", "Hero_02"));
        var data = new Dictionary<string, AnalyticsValue> { ["Level"] = 3, ["TimeInSeconds"] = 1.5f };
        EngineAnalyticsService.Of(runtime).CustomEvent("PassedLevel", data);
        // Emptied straight after the call, while the line expected below still holds Level 3: the
        // event must have taken its values before CustomEvent returned.
        data.Clear();
        EngineAnalyticsService.Of(runtime).CustomEvent("NoThanks");

        // before the files were opened nothing is kept
        Assert.Equal(
        [
            """{"event":"login"}""",
            """{"event":"Mixed","parameters":[{"name":"i","type":"int","value":7},{"name":"l","type":"long","value":8},""" +
            """{"name":"f","type":"float","value":0.5},{"name":"d","type":"double","value":12.25},{"name":"s","type":"string","value":"Hero_02"}]}""",
        ], Lines(AnalyticsLog.Sdk).ConvertAll(l => Without(l, "time")));
        Assert.Equal(
        [
            """{"event":"PassedLevel","data":{"Level":3,"TimeInSeconds":1.5}}""",
            """{"event":"NoThanks"}""",
        ], Lines(AnalyticsLog.Engine).ConvertAll(l => Without(l, "time")));
        Assert.True(Files.Close());
        EngineAnalyticsService.Of(runtime).CustomEvent("AfterClose");
        // Still the two events from before Close; the one sent after it must not be added.
        Assert.Equal(2, File.ReadAllLines(Files.PathOf(AnalyticsLog.Engine)!).Length);
    }

    [Fact]
    public void An_event_file_linked_elsewhere_is_not_appended_to_and_a_fresh_one_is_written_with_a_warning()
    {
        string outside = Path.Combine(dir, "outside.jsonl");
        Directory.CreateDirectory(Path.Combine(dir, AnalyticsFiles.FOLDER));
        File.WriteAllText(outside, "theirs\n");
        // The link stands exactly where the engine's event file belongs, so a plain append would
        // end up in the outside file.
        File.CreateSymbolicLink(Path.Combine(dir, AnalyticsFiles.FOLDER, AnalyticsFiles.ENGINE_FILE), outside);
        using var log = new LogRecorder();
        Files.Open(dir);

        EngineAnalyticsService.Of(runtime).CustomEvent("NoThanks");

        Assert.Equal("""{"event":"NoThanks"}""", Without(Assert.Single(Lines(AnalyticsLog.Engine)), "time"));
        Assert.Equal("theirs\n", File.ReadAllText(outside));
        // A null link target means a regular file now stands in the link's place.
        Assert.Null(new FileInfo(Files.PathOf(AnalyticsLog.Engine)!).LinkTarget);
        Assert.Single(log.Containing($"was a link to {outside}", LogLevel.Warning));
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Events_that_cannot_be_written_are_dropped_and_logged_once_until_writing_works_again(bool diskFull)
    {
        Directory.CreateDirectory(dir);
        // Stays null in the other case, where a plain file blocks the folder instead; the clean-up
        // below branches the same way.
        IDisposable? fault = diskFull ? DiskFaults.Fill(dir) : null;
        // a file where the analytics folder should be
        if (!diskFull) File.WriteAllText(Path.Combine(dir, AnalyticsFiles.FOLDER), "");
        Files.Open(dir);
        using var log = new LogRecorder();
        for (int i = 0; i < 3; i++)
        {
            EngineAnalyticsService.Of(runtime).CustomEvent("Lost");
            // Flush is expected to return true even though the event was dropped, so its result
            // does not say that the lines reached the disk.
            Assert.True(Files.Flush());
        }
        // Three failed rounds, one error: the failure is logged when it starts, not for each
        // event.
        Assert.Single(log.Containing("Analytics events could not be written", LogLevel.Error));

        if (diskFull) fault!.Dispose();
        else File.Delete(Path.Combine(dir, AnalyticsFiles.FOLDER));
        // The first event after the repair brings the "written again" line; the second, after a
        // flush, must not repeat it.
        EngineAnalyticsService.Of(runtime).CustomEvent("Kept");
        Assert.True(Files.Flush());
        EngineAnalyticsService.Of(runtime).CustomEvent("Kept");
        Assert.True(Files.Close());

        Assert.Single(log.Containing("Analytics events could not be written", LogLevel.Error));
        Assert.Single(log.Containing("Analytics events are written again"));
        // Only the two Kept events are there; the three Lost ones are not written later.
        Assert.Equal(2, File.ReadAllLines(Files.PathOf(AnalyticsLog.Engine)!).Length);
    }

    [Fact]
    public void Writing_is_told_to_work_again_only_once_every_file_does()
    {
        Files.Open(dir);
        // a folder where the SDK's file should be; the engine's file works all along
        Directory.CreateDirectory(Files.PathOf(AnalyticsLog.Sdk)!);
        using var log = new LogRecorder();
        // In each round the engine's file succeeds while the SDK's fails. That success must
        // neither announce a recovery nor cause the error to be logged again.
        for (int i = 0; i < 3; i++)
        {
            AnalyticsSdk.Of(runtime).DefaultInstance.LogEvent("Lost");
            EngineAnalyticsService.Of(runtime).CustomEvent("Kept");
            Assert.True(Files.Flush());
        }
        Assert.Single(log.Containing("Analytics events could not be written", LogLevel.Error));
        Assert.Empty(log.Containing("Analytics events are written again"));

        Directory.Delete(Files.PathOf(AnalyticsLog.Sdk)!);
        AnalyticsSdk.Of(runtime).DefaultInstance.LogEvent("Kept");
        Assert.True(Files.Close());

        Assert.Single(log.Containing("Analytics events are written again"));
        Assert.Single(log.Containing("Analytics events could not be written", LogLevel.Error));
    }

    [Fact]
    public void An_event_file_at_its_size_limit_is_rotated_before_the_next_event()
    {
        Files.Open(dir);
        string path = Files.PathOf(AnalyticsLog.Engine)!;
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        // DefaultLimit - 1 letters plus the newline make exactly DefaultLimit bytes, the smallest
        // size that must rotate.
        string full = new string('x', (int)RotatingFile.DefaultLimit - 1) + "\n";
        File.WriteAllText(path, full);

        EngineAnalyticsService.Of(runtime).CustomEvent("Kept");
        Assert.True(Files.Close());

        // The old content moves whole to the first older name, and the new file starts with just
        // the new event.
        Assert.Equal(full, File.ReadAllText(RotatingFile.OlderName(path, 1)));
        Assert.Contains("Kept", Assert.Single(File.ReadAllLines(path)));
    }

    [Theory]
    [InlineData(DependencyStatus.Available)]
    [InlineData(DependencyStatus.UnavailableMissing)]
    public async Task The_dependency_check_answers_after_its_run_time_and_a_second_caller_shares_the_answer(DependencyStatus status)
    {
        var sdk = AnalyticsSdk.Of(runtime);
        sdk.Status = status;
        sdk.CheckSeconds = 0.5f;
        var first = sdk.CheckAndFixDependenciesAsync();
        var second = sdk.CheckAndFixDependenciesAsync();
        // While a check is running, a second call gets the same task rather than starting another.
        Assert.Same(first, second);

        // Half a second is 30 frames at 60 a second: after 29 the check must still be pending. Two
        // more follow, the second being slack for float rounding in the summed time.
        for (int i = 0; i < 29; i++) runtime.Frame(1f / 60f);
        Assert.False(first.IsCompleted);
        runtime.Frame(1f / 60f);
        runtime.Frame(1f / 60f);

        // The time limit turns an answer that never comes into a failure instead of a hanging run.
        Assert.Equal(status, await first.WaitAsync(TimeSpan.FromSeconds(10)));
        // the next check is a new one
        Assert.NotSame(first, sdk.CheckAndFixDependenciesAsync());
    }

    public void Dispose()
    {
        // Closing comes first so that no file is still being written when the folder is deleted.
        // Some tests have closed already, and some never create the folder.
        Files.Close();
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }
}
