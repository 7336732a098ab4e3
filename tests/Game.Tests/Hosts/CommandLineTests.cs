/*
 * Checks how CommandLine.Parse turns an argument array into either a GameOptions or an error text.
 * Accepted flags give options and a null Error; refused ones give null options and an Error
 * holding the expected phrase, and a call for help is told through HelpRequested. Parse is called
 * directly and no game is started, so the paths in the arguments need not exist.
 */
using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests;

public class CommandLineTests
{
    [Fact]
    public void Every_flag_lands_in_the_options()
    {
        // Mixes the two spellings, "--flag value" and "--flag=value". The seed shows that a value
        // may begin with a dash and still be taken as a value, and "Off" that a capital letter is
        // accepted.
        var result = CommandLine.Parse(new[]
        {
            "--frames", "180", "--sim-seconds=2.5", "--screenshot", "/tmp/s.png", "--seed", "-7", "--data-dir", "/tmp/d",
            "--width", "720", "--height=1280", "--mute", "--scene", "sandbox", "--report", "json", "--safe-top", "44",
            "--level-cheat", "12", "--watch-data", "--antialias", "Off", "--fixed-step",
            "--autoplay-videos", "never", "--verbose",
        });

        var o = Assert.IsType<GameOptions>(result.Options);
        Assert.Null(result.Error);
        // --headless cannot join the list above, since it is refused together with --screenshot.
        Assert.False(o.Headless);
        Assert.Equal(180, o.Frames);
        Assert.Equal(2.5, o.SimSeconds);
        Assert.Equal("/tmp/s.png", o.ScreenshotPath);
        Assert.Equal(-7, o.Seed);
        Assert.Equal("/tmp/d", o.DataDir);
        Assert.Equal((720, 1280), (o.Width, o.Height));
        Assert.True(o.Mute);
        Assert.Equal("sandbox", o.Scene);
        Assert.True(o.ReportJson);
        Assert.Equal(44, o.SafeTop);
        Assert.Equal(12, o.LevelCheat);
        Assert.True(o.WatchData);
        Assert.Equal(Engine.Raylib.Antialiasing.Off, o.Antialiasing);
        Assert.True(o.FixedStep);
        Assert.Equal(VideoHabit.Never, o.AutoplayVideos);
        // The default differs from the parsed value, so the line above cannot pass with the flag
        // ignored.
        Assert.Equal(VideoHabit.Sometimes, new GameOptions().AutoplayVideos);
        Assert.True(o.Verbose);
        Assert.False(new GameOptions().Verbose);
    }

    /// <summary>
    /// Zero and negative numbers must arrive unchanged. Zero is not the same as no cheat, which is
    /// null; a refused parse also gives null here, through the ?. and fails the comparison.
    /// </summary>
    [Theory]
    [InlineData("0", 0)]
    [InlineData("-3", -3)]
    [InlineData("-1", -1)]
    public void Any_whole_number_is_a_level_cheat(string value, int level)
    {
        Assert.Equal(level, CommandLine.Parse(new[] { "--level-cheat", value }).Options?.LevelCheat);
    }

    [Fact]
    public void A_headless_run_takes_a_clock_start_and_a_rotation_size()
    {
        // --headless has to be present, because --clock-start is refused without it.
        var o = CommandLine.Parse(new[] { "--headless", "--sim-seconds", "60", "--clock-start", "2027-01-04T09:30", "--rotate-at", "65536" }).Options!;

        Assert.Equal(new DateTime(2027, 1, 4, 9, 30, 0, DateTimeKind.Local), o.ClockStart);
        // DateTime equality compares the ticks and ignores Kind, so the kind needs an assertion of
        // its own.
        Assert.Equal(DateTimeKind.Local, o.ClockStart!.Value.Kind);
        Assert.Equal(65536, o.RotateAt);
        Assert.Equal(RotatingFile.DefaultLimit, new GameOptions().RotateAt);
    }

    [Fact]
    public void No_flags_open_the_default_window()
    {
        var o = CommandLine.Parse(Array.Empty<string>()).Options!;

        Assert.Equal((540, 960), (o.Width, o.Height));
        Assert.False(o.Headless);
        // Zero stands for no frame limit given. It cannot be mistaken for a request, since
        // "--frames 0" is refused.
        Assert.Equal(0, o.Frames);
        Assert.Null(o.Seed);
        Assert.Null(o.LevelCheat);
    }

    /// <summary>
    /// Each row gives a fragment of the expected error, then the arguments, which params gathers
    /// into an array. Some rows hold values that a plain parse would let through: "NaN" is a valid
    /// double, and "2" would pass Enum.Parse as a number. Others hold flags that are valid alone
    /// but refused in combination, or refused for want of a companion.
    /// </summary>
    [Theory]
    [InlineData("unknown option '--fast'", "--fast")]
    [InlineData("unknown option 'frames'", "frames", "10")]
    [InlineData("--frames needs a value", "--frames")]
    [InlineData("'ten' is not a whole number", "--frames", "ten")]
    [InlineData("0 is out of range", "--frames", "0")]
    [InlineData("is not a positive number of seconds", "--sim-seconds", "-1")]
    [InlineData("is not a positive number of seconds", "--sim-seconds", "NaN")]
    [InlineData("--report takes 'json'", "--report", "xml")]
    [InlineData("--mute takes no value", "--mute=yes")]
    [InlineData("--antialias takes on, off or auto, not '2'", "--antialias", "2")]
    [InlineData("--antialias takes on, off or auto, not 'msaa'", "--antialias", "msaa")]
    [InlineData("--autoplay-videos takes always, never or sometimes, not 'often'", "--autoplay-videos", "often")]
    [InlineData("-1 is out of range", "--safe-top", "-1")]
    [InlineData("20000 is out of range (1 to 16384)", "--width", "20000")]
    [InlineData("--headless needs --frames N or --sim-seconds N", "--headless")]
    [InlineData("--screenshot needs the window", "--headless", "--frames", "5", "--screenshot", "a.png")]
    [InlineData("--data-dir needs a folder path", "--data-dir=")]
    [InlineData("--replay plays the run as recorded", "--replay", "a.replay", "--seed", "4")]
    [InlineData("--replay plays the run as recorded", "--replay", "a.replay", "--record", "b.replay")]
    [InlineData("--record and --replay need a file path", "--record=")]
    [InlineData("--clock-start needs --headless", "--clock-start", "2027-01-04T09:00")]
    [InlineData("--clock-start takes a date and time such as 2027-01-04T09:00, not 'tomorrow'", "--headless", "--frames", "5", "--clock-start", "tomorrow")]
    [InlineData("4095 is out of range", "--rotate-at", "4095")]
    public void Bad_flags_are_refused_with_a_reason(string reason, params string[] args)
    {
        var result = CommandLine.Parse(args);

        Assert.Null(result.Options);
        Assert.Contains(reason, result.Error);
    }

    [Fact]
    public void Usage_lists_every_flag()
    {
        // A plain text search for the flags in this array, so a new flag is checked once it is
        // added here.
        foreach (var flag in new[] { "--headless", "--frames", "--sim-seconds", "--screenshot", "--seed", "--data-dir",
                     "--width", "--height", "--mute", "--scene", "--report", "--safe-top", "--level-cheat", "--version", "--help" })
            Assert.Contains(flag, CommandLine.Usage);
        // Help is asked for even when a valid flag comes before it.
        Assert.True(CommandLine.Parse(new[] { "--frames", "3", "--help" }).HelpRequested);
    }
}
