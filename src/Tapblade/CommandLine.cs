/*
 * Turns the program's arguments into a GameOptions, or into an error text or a help or version
 * request, and builds the usage text from the same flag table. Parse walks the arguments from left
 * to right, finds each flag's row in the table and lets that row's callback check the value and
 * store it. Callbacks and helpers report failure by returning a text, with null meaning success,
 * and the first failure ends the parse. Rules that span several flags wait until every argument
 * has been read, so the order of flags on the line does not affect them.
 */
using System.Globalization;
using System.Text;
using Tapblade.Engine;
using Tapblade.Engine.Raylib;
using Tapblade.Play;

namespace Tapblade;

/// <summary>The parsed command line: options, or why they could not be read, or a request for help or the version.</summary>
public sealed record CommandLineResult(GameOptions? Options, string? Error, bool HelpRequested = false, bool VersionRequested = false);

/// <summary>
/// Reads <c>--flag value</c> and <c>--flag=value</c>. Each flag is one row of the table, which also writes the usage
/// text, so the two cannot drift apart.
/// </summary>
public static class CommandLine
{
    /// <summary>Applies a value to the options; returns an error text or null.</summary>
    delegate string? Apply(GameOptions options, string value);

    /// <summary>
    /// Value is the placeholder printed in the usage text, and it also decides how the flag is
    /// parsed: null marks a switch that refuses a value, anything else makes a value compulsory.
    /// Name includes the leading dashes, because it is compared with the argument as typed.
    /// </summary>
    sealed record Flag(string Name, string? Value, string Help, Apply Apply);

    /// <summary>
    /// Row order is the order of the usage text. A callback returns its error before it stores
    /// anything, so a refused value leaves its option untouched. Enum.TryParse also accepts
    /// numbers, which is why the antialias row turns down numeric text separately.
    /// </summary>
    static readonly Flag[] Flags =
    {
        new("--headless", null, "run without a window: fixed 1/60 s steps as fast as possible (needs --frames or --sim-seconds)",
            static (o, _) => { o.Headless = true; return null; }),
        new("--frames", "N", "stop after N frames",
            static (o, v) => Int(v, 1, int.MaxValue, n => o.Frames = n)),
        new("--sim-seconds", "N", "stop after N simulated seconds",
            static (o, v) => Seconds(v, s => o.SimSeconds = s)),
        new("--screenshot", "PATH", "save the last frame as a PNG at PATH (window only)",
            static (o, v) => { o.ScreenshotPath = v; return null; }),
        new("--seed", "N", "seed of the game's random numbers",
            static (o, v) => Int(v, int.MinValue, int.MaxValue, n => o.Seed = n)),
        new("--data-dir", "PATH", "folder for saves and logs instead of the per-user one (below)",
            static (o, v) => { o.DataDir = v; return null; }),
        new("--width", "W", $"window width in pixels (default {GameOptions.DefaultWidth})",
            static (o, v) => Int(v, 1, 16384, n => o.Width = n)),
        new("--height", "H", $"window height in pixels (default {GameOptions.DefaultHeight})",
            static (o, v) => Int(v, 1, 16384, n => o.Height = n)),
        new("--mute", null, "no sound",
            static (o, _) => { o.Mute = true; return null; }),
        new("--audio-out", "PATH", "also write what the game plays (music and effects, as heard) to a WAV file at PATH",
            static (o, v) => { o.AudioOutPath = v; return null; }),
        new("--antialias", "MODE", "on, off or auto (default): auto smooths edges unless OpenGL is drawn in software",
            static (o, v) => Enum.TryParse<Antialiasing>(v, ignoreCase: true, out var a) && Enum.IsDefined(a) && !int.TryParse(v, out _)
                ? Set(() => o.Antialiasing = a) : $"--antialias takes on, off or auto, not '{v}'"),
        new("--fixed-step", null, "the window steps a fixed 1/60 s a frame, as headless does, so a seeded run repeats",
            static (o, _) => { o.FixedStep = true; return null; }),
        new("--scene", "NAME", $"start in this scene: {string.Join(", ", SceneCatalog.PlayerScenes)} (the game); for developers: {string.Join(", ", SceneCatalog.DeveloperScenes)}",
            static (o, v) => { o.Scene = v; return null; }),
        new("--report", "json", "print a JSON summary on standard output at exit",
            static (o, v) => v == "json" ? Set(() => o.ReportJson = true) : $"--report takes 'json', not '{v}'"),
        new("--safe-top", "N", "pretend a notch covers the top N pixels",
            static (o, v) => Int(v, 0, 16384, n => o.SafeTop = n)),
        // every number but -1 (no override) is a level; row 0 is reachable only this way
        new("--level-cheat", "N", "play level-table row N, the difficulty, from the first level (the level shown stays the saved one)",
            static (o, v) => Int(v, int.MinValue, int.MaxValue, n => o.LevelCheat = n)),
        new("--autoplay", null, "a bot plays: presses play, strikes, takes or declines videos",
            static (o, _) => { o.Autoplay = true; return null; }),
        new("--autoplay-skill", "S", "the bot's skill, 0 to 1 (default 0.7): reaction, aim and tap rate",
            static (o, v) => Share(v, r => o.AutoplaySkill = r)),
        new("--autoplay-videos", "HABIT", "how often the bot takes a video: always, never or sometimes (default: its own draws)",
            static (o, v) => v switch
            {
                "always" => Set(() => o.AutoplayVideos = VideoHabit.Always),
                "never" => Set(() => o.AutoplayVideos = VideoHabit.Never),
                "sometimes" => Set(() => o.AutoplayVideos = VideoHabit.Sometimes),
                _ => $"--autoplay-videos takes always, never or sometimes, not '{v}'",
            }),
        new("--ads-fail-rate", "R", "share of rewarded-video loads that fail, 0 to 1 (default 0)",
            static (o, v) => Share(v, r => o.AdsFailRate = r)),
        new("--analytics-unavailable", null, "the analytics SDK's start-up check fails: events reach the engine service only",
            static (o, _) => { o.AnalyticsUnavailable = true; return null; }),
        new("--watch-data", null, "read tables, patterns, tutorials, missions and scenes again when saved (from the source tree's assets/)",
            static (o, _) => { o.WatchData = true; return null; }),
        new("--record", "FILE", "write a replay of the run to FILE at exit: everything it started from and took in",
            static (o, v) => { o.RecordPath = v; return null; }),
        new("--replay", "FILE", "play a replay written by --record (headless or in the window), on a copy of its save",
            static (o, v) => { o.ReplayPath = v; return null; }),
        new("--clock-start", "TIME", "headless: the local clock starts at TIME (ISO 8601, e.g. 2027-01-04T09:00), not now",
            static (o, v) => DateTime.TryParse(v, CultureInfo.InvariantCulture, DateTimeStyles.AssumeLocal, out var t)
                ? Set(() => o.ClockStart = t) : $"--clock-start takes a date and time such as 2027-01-04T09:00, not '{v}'"),
        new("--rotate-at", "BYTES", "rotate the log and the analytics files at this size (default 4 MB)",
            static (o, v) => Int(v, 4096, int.MaxValue, n => o.RotateAt = n)),
        new("--verbose", null, "also log the developer's lines: screen size, wave set-up, stored roster items, panel sizes",
            static (o, _) => { o.Verbose = true; return null; }),
        new("--cheat-panel", null, "show the developer panel: unlock all heroes, finish the mission, clear the save",
            static (o, _) => { o.CheatPanel = true; return null; }),
    };

    /// <summary>
    /// Must stay below the table: static initializers run in textual order, and building the text
    /// reads the rows.
    /// </summary>
    public static string Usage { get; } = BuildUsage();

    /// <summary>
    /// Help and version win as soon as they are reached, so later arguments go unread, but a bad
    /// argument before them is reported instead. A repeated flag keeps its last value, since each
    /// callback overwrites the option.
    /// </summary>
    public static CommandLineResult Parse(IReadOnlyList<string> args)
    {
        var options = new GameOptions();
        for (int i = 0; i < args.Count; i++)
        {
            string arg = args[i];
            if (arg is "--help" or "-h") return new CommandLineResult(null, null, HelpRequested: true);
            if (arg is "--version") return new CommandLineResult(null, null, VersionRequested: true);
            string name = arg;
            string? value = null;
            int eq = arg.IndexOf('=');
            // Only the first equals sign splits, so --data-dir=a=b gives the value a=b. The test
            // for more than 2 requires at least one character after the dashes; --=x stays whole
            // and is reported as an unknown option.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                name = arg[..eq];
                value = arg[(eq + 1)..];
            }
            var flag = Find(name);
            if (flag is null) return Fail($"unknown option '{arg}'");
            if (flag.Value is null)
            {
                // Tests for null rather than empty, so --mute= is refused as well.
                if (value != null) return Fail($"{flag.Name} takes no value");
                flag.Apply(options, "");
                continue;
            }
            if (value is null)
            {
                if (i + 1 >= args.Count) return Fail($"{flag.Name} needs a value ({flag.Value})");
                // The next argument is taken whatever it looks like, which lets --seed -5 work; it
                // also means --frames --help fails as a bad number instead of showing help.
                // Advancing i here keeps the loop from reading the value again as a flag.
                value = args[++i];
            }
            if (flag.Apply(options, value) is { } error) return Fail(error);
        }
        return Check(options) is { } problem ? Fail(problem) : new CommandLineResult(options, null);
    }

    /// <summary>
    /// Returns the first broken rule, or null when the combination can run.
    /// </summary>
    static string? Check(GameOptions o)
    {
        // Zero can stand for "not given" in Frames and SimSeconds because their parsers refuse 0.
        // Seed is nullable instead, as 0 is a valid seed.
        if (o.ReplayPath != null && (o.RecordPath != null || o.Autoplay || o.Frames != 0 || o.SimSeconds != 0 || o.Seed != null || o.Scene != null || o.DataDir != null || o.ClockStart != null))
            return "--replay plays the run as recorded: it takes only --headless, --report, --mute, --screenshot, --audio-out, --antialias and --verbose";
        // An empty path gets this far through the equals form, such as --record=, which passes a
        // present but empty value. The same holds for the empty checks further down.
        if (o.ReplayPath is "" || o.RecordPath is "") return "--record and --replay need a file path";
        // A replay is exempt because the first rule forbids both limits beside it; without the
        // exemption a headless replay could never be started.
        if (o.Headless && o.ReplayPath == null && o.Frames == 0 && o.SimSeconds == 0) return "--headless needs --frames N or --sim-seconds N";
        if (o.Headless && o.ScreenshotPath != null) return "--screenshot needs the window (drop --headless)";
        if (!o.Headless && o.ClockStart != null) return "--clock-start needs --headless (the window keeps the machine's clock)";
        if (o.ScreenshotPath is "") return "--screenshot needs a file path";
        if (o.DataDir is "") return "--data-dir needs a folder path";
        if (o.AudioOutPath is "") return "--audio-out needs a file path";
        if (o.Scene is "") return "--scene needs a scene name";
        return null;
    }

    /// <summary>
    /// Matches the whole name, case included. Help and version have no row, so Parse has to handle
    /// them before it looks here.
    /// </summary>
    static Flag? Find(string name)
    {
        foreach (var f in Flags)
            if (f.Name == name) return f;
        return null;
    }

    /// <summary>
    /// Options stays null on failure, so half-filled options never reach the caller.
    /// </summary>
    static CommandLineResult Fail(string error) => new(null, error);

    /// <summary>
    /// Wraps an assignment as an expression that yields null, for rows that choose between storing
    /// and an error text in a conditional or switch.
    /// </summary>
    static string? Set(Action set)
    {
        set();
        return null;
    }

    /// <summary>
    /// Both bounds are inclusive, and set runs only once the number has passed.
    /// </summary>
    static string? Int(string text, int min, int max, Action<int> set)
    {
        // Only a leading sign is allowed, so spaces and digit separators are refused. A number too
        // big for an int fails here too: 3000000000 is called "not a whole number", not out of
        // range.
        if (!int.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out int n))
            return $"'{text}' is not a whole number";
        if (n < min || n > max) return $"{text} is out of range ({min} to {max})";
        set(n);
        return null;
    }

    static string? Seconds(string text, Action<double> set)
    {
        // Signs, exponents and decimal commas are refused: 2.5 passes, 1e3 does not. The finite
        // check is needed because NaN would slip past s <= 0, and a long enough row of digits
        // parses as infinity.
        if (!double.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out double s) || !double.IsFinite(s) || s <= 0)
            return $"'{text}' is not a positive number of seconds";
        set(s);
        return null;
    }

    static string? Share(string text, Action<float> set)
    {
        // The range test is negated as a whole so that NaN fails it; r < 0 || r > 1 would be false
        // for NaN and let it in.
        if (!float.TryParse(text, NumberStyles.AllowDecimalPoint, CultureInfo.InvariantCulture, out float r) || !(r >= 0f && r <= 1f))
            return $"'{text}' is not a share from 0 to 1";
        set(r);
        return null;
    }

    static string BuildUsage()
    {
        var sb = new StringBuilder();
        sb.AppendLine("Usage: Tapblade [options]");
        sb.AppendLine();
        foreach (var f in Flags)
        {
            string left = f.Value is null ? f.Name : $"{f.Name} {f.Value}";
            // The padding sets the help column. The longest entries now take 23 characters; one of
            // 25 or more would run straight into its help text.
            sb.Append("  ").Append(left.PadRight(25)).AppendLine(f.Help);
        }
        // Added by hand, since these two are not rows of the table.
        sb.Append("  ").Append("--version".PadRight(25)).AppendLine("print the version and build and exit");
        sb.Append("  ").Append("--help".PadRight(25)).AppendLine("show this text");
        sb.AppendLine();
        sb.Append("Saves and logs are kept in ").Append(DataFolder.Default()).AppendLine(" unless --data-dir names another folder.");
        return sb.ToString();
    }
}
