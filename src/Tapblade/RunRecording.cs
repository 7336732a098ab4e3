using System.Globalization;
using System.Text;
using System.Text.Json.Nodes;
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade;

/// <summary>
/// A run's replay file: the engine's <see cref="InputRecord"/> of every frame's input, headed by what the run started
/// from (version and build, seed, window size, the options that shape play, and the save as it was read).
/// </summary>
public static class RunRecording
{
    /// <summary>Frames a window run keeps without a limit: four hours at 60 frames a second (about 10 MB at most).</summary>
    public const int WINDOW_FRAMES = 4 * 60 * 60 * 60;
    /// <summary>Input events kept: clicks, keys, window changes and pad moves (pad sticks move every frame they are held off centre).</summary>
    public const int EVENTS = 1 << 20;

    /// <summary>A record sized for the run: its limit when it has one, else <see cref="WINDOW_FRAMES"/>.</summary>
    public static InputRecord NewRecord(RunLimits limits)
    {
        long frames = limits.MaxFrames > 0 ? limits.MaxFrames : limits.MaxSimSeconds > 0 ? (long)Math.Ceiling(limits.MaxSimSeconds * 60) + 1 : WINDOW_FRAMES;
        if (limits.MaxFrames > 0 && limits.MaxSimSeconds > 0) frames = Math.Min(frames, (long)Math.Ceiling(limits.MaxSimSeconds * 60) + 1);
        return new InputRecord((int)Math.Min(frames, WINDOW_FRAMES * 4L), EVENTS) { FieldHeight = SCR_Camera.FIELD_HEIGHT };
    }

    /// <summary>Heads the record with what the run starts from; called once the save is read, before the first frame.</summary>
    public static void Describe(InputRecord record, GameOptions options, int seed, SettingsStore save)
    {
        var ints = new JsonObject();
        foreach (var (key, value) in save.Ints.OrderBy(p => p.Key, StringComparer.Ordinal)) ints[key] = value;
        var strings = new JsonObject();
        foreach (var (key, value) in save.Strings.OrderBy(p => p.Key, StringComparer.Ordinal)) strings[key] = value;
        record.Header = new JsonObject
        {
            ["version"] = BuildInfo.Version,
            ["build"] = BuildInfo.Line,
            ["seed"] = seed,
            ["width"] = options.Width,
            ["height"] = options.Height,
            ["headless"] = options.Headless,
            ["options"] = new JsonObject
            {
                ["scene"] = options.Scene,
                ["safeTop"] = options.SafeTop,
                ["levelCheat"] = options.LevelCheat,
                ["adsFailRate"] = options.AdsFailRate,
                ["analyticsUnavailable"] = options.AnalyticsUnavailable,
                ["cheatPanel"] = options.CheatPanel,
                ["fixedStep"] = options.FixedStep,
                ["autoplay"] = options.Autoplay,
            },
            ["save"] = new JsonObject { ["ints"] = ints, ["strings"] = strings },
        }.ToJsonString();
    }

    /// <summary>Writes the replay to <paramref name="path"/> through a temporary file, so a half-written one never stands there.</summary>
    public static void Save(InputRecord record, string path)
    {
        string full = Path.GetFullPath(path);
        string temp = full + ".tmp";
        using (var file = new StreamWriter(temp, false, new UTF8Encoding(false))) record.Write(file);
        File.Move(temp, full, overwrite: true);
    }

    /// <summary>A replay ready to play: its record and the options it asks for.</summary>
    public sealed record Replay(InputRecord Record, GameOptions Options, SettingsStore Save);

    /// <summary>
    /// Reads a replay and sets the run up as it was recorded; what the command line adds is only how to play it
    /// (headless or not, the report, sound, a screenshot). Null, with the reason, for a file that cannot be played.
    /// </summary>
    public static Replay? Load(string path, GameOptions asked, out string problem)
    {
        problem = "";
        InputRecord record;
        JsonObject header;
        try
        {
            record = InputRecord.Read(File.ReadAllText(path));
            if (record.Frames == 0) throw new InvalidDataException("it holds no frames");
            header = JsonNode.Parse(record.Header)?.AsObject() ?? throw new InvalidDataException("its header is empty");
            string version = (string?)header["version"] ?? "";
            if (version != BuildInfo.Version)
                throw new InvalidDataException($"it was recorded by {(string?)header["build"] ?? "another build"}, not by this build ({BuildInfo.Line})");
            var options = Member(header, "options").AsObject();
            var played = new GameOptions
            {
                Headless = asked.Headless,
                ReportJson = asked.ReportJson,
                Mute = asked.Mute,
                Verbose = asked.Verbose,
                ScreenshotPath = asked.ScreenshotPath,
                AudioOutPath = asked.AudioOutPath,
                Antialiasing = asked.Antialiasing,
                ReplayPath = path,
                Frames = record.Frames,
                Seed = (int)Member(header, "seed"),
                Width = (int)Member(header, "width"),
                Height = (int)Member(header, "height"),
                Scene = (string?)options["scene"],
                SafeTop = (int)Member(options, "safeTop"),
                LevelCheat = (int?)options["levelCheat"],
                AdsFailRate = (float)Member(options, "adsFailRate"),
                AnalyticsUnavailable = (bool)Member(options, "analyticsUnavailable"),
                CheatPanel = (bool)Member(options, "cheatPanel"),
                FixedStep = (bool)Member(options, "fixedStep"),
            };
            var save = SettingsStore.InMemory();
            foreach (var (key, value) in Member(Member(header, "save").AsObject(), "ints").AsObject()) save.SetInt(key, (int)(value ?? throw Damaged()));
            foreach (var (key, value) in Member(Member(header, "save").AsObject(), "strings").AsObject()) save.SetString(key, (string)(value ?? throw Damaged())!);
            return new Replay(record, played, save);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = $"the replay {path} cannot be read ({e.Message})";
        }
        catch (Exception e) when (e is InvalidDataException)
        {
            problem = $"the replay {path} cannot be played: {e.Message}";
        }
        catch (Exception e) when (e is System.Text.Json.JsonException or InvalidOperationException or FormatException or OverflowException)
        {
            problem = $"the replay {path} cannot be played: its header is damaged";
        }
        return null;
    }

    static JsonNode Member(JsonObject node, string name) => node[name] ?? throw Damaged();

    static InvalidDataException Damaged() => new("its header is damaged");
}
