/*
 * Checks the files CrashReport.Write leaves in a data folder: a text report with a replay beside
 * it, a limit on how many are kept, and a way round a name already taken. RecordOf plays a short
 * real run to get a record and Thrown supplies the exception. The tests pass in the time of the
 * crash, which makes the file names predictable.
 */
namespace Tapblade.Game.Tests;

public class CrashReportTests
{
    /// <summary>
    /// The recorder is attached before the boot scene loads, so it is there from the first frame.
    /// Seed 3 goes to both the runtime and the description, which must agree on the run that was
    /// played.
    /// </summary>
    static InputRecord RecordOf(int frames)
    {
        var runtime = new Runtime(3);
        var recorder = InputRecorder.Attach(runtime, RunRecording.NewRecord(new RunLimits(MaxFrames: frames)));
        RunRecording.Describe(recorder.Record, new GameOptions { Seed = 3 }, 3, runtime.Settings);
        SceneCatalog.RegisterAll(runtime);
        runtime.Scenes.LoadScene(GameScenes.BOOT);
        for (int f = 0; f < frames; f++) runtime.Frame();
        return recorder.Record;
    }

    /// <summary>
    /// Thrown and caught, not just constructed, because an exception gets its stack trace when
    /// thrown; the report is searched for this method's name.
    /// </summary>
    static Exception Thrown()
    {
        try { throw new InvalidOperationException("the frame fell over"); }
        catch (InvalidOperationException e) { return e; }
    }

    [Fact]
    public void A_crash_leaves_its_report_and_a_replay_that_plays_and_only_the_newest_few_are_kept()
    {
        using var data = new TempFolder();
        var record = RecordOf(30);
        var first = new DateTime(2027, 1, 3, 10, 0, 0);

        string? report = null;
        // Writes two more than are kept, a minute apart from 10:00, so those of 10:00 and 10:01
        // must go and 10:02 becomes the oldest.
        for (int i = 0; i < CrashReport.KEPT + 2; i++) report = CrashReport.Write(data.Path, Thrown(), record, first.AddMinutes(i));

        Assert.NotNull(report);
        string text = File.ReadAllText(report);
        Assert.Contains("the frame fell over", text);
        Assert.Contains(nameof(Thrown), text);
        Assert.Contains(BuildInfo.Line, text);
        Assert.Contains("System: ", text);
        Assert.Contains("30 frames", text);
        string replay = Path.ChangeExtension(report, ".replay");
        var loaded = RunRecording.Load(replay, new GameOptions { Headless = true }, out string problem);
        Assert.True(loaded != null, problem);
        Assert.Equal(30, loaded.Options.Frames);
        var kept = Directory.GetFiles(data.Path, "crash-*").Select(Path.GetFileName).Order().ToArray();
        // Each crash leaves two files, the .txt and the .replay.
        Assert.Equal(CrashReport.KEPT * 2, kept.Length);
        Assert.Equal("crash-20270103-100200.replay", kept[0]);
    }

    [Fact]
    public void A_link_where_a_crash_report_goes_is_never_written_through()
    {
        using var data = new TempFolder();
        string target = data.File("precious.txt");
        File.WriteAllText(target, "keep me");
        var at = new DateTime(2027, 1, 3, 10, 0, 0);
        File.CreateSymbolicLink(Path.Combine(data.Path, "crash-20270103-100000.txt"), target);

        string? report = CrashReport.Write(data.Path, Thrown(), RecordOf(2), at);

        Assert.Equal("keep me", File.ReadAllText(target));
        Assert.Equal("crash-20270103-100000-2.txt", Path.GetFileName(report));
    }
}
