using System.Buffers;
using System.Text.Json;

namespace Tapblade.Engine;

/// <summary>The two event files an analytics backend appends to.</summary>
public enum AnalyticsLog { Sdk, Engine }

/// <summary>
/// Where the stand-in analytics backends keep what they were sent: one JSON line per event in
/// <c>analytics/sdk-events.jsonl</c> and <c>analytics/engine-events.jsonl</c> of the data folder, written by one
/// background writer. Lines are made here on the sending thread (the SDK's login arrives on a worker) into one reused
/// buffer; until <see cref="Open"/> is called nothing is kept.
/// </summary>
public sealed class AnalyticsFiles : IRuntimeService
{
    public const string FOLDER = "analytics";
    public const string SDK_FILE = "sdk-events.jsonl";
    public const string ENGINE_FILE = "engine-events.jsonl";
    static readonly TimeSpan ExitWait = TimeSpan.FromSeconds(5);

    readonly object gate = new();
    readonly ArrayBufferWriter<byte> buffer = new(512);
    Utf8JsonWriter? json;
    AnalyticsFileWriter? writer;

    public static AnalyticsFiles Of(Runtime runtime) => runtime.Service<AnalyticsFiles>();

    // the run's clock, which follows simulated time headless; the login line reads it from a worker, which at worst
    // stamps it with the previous frame's time
    Clock? clock;

    public void Attach(Runtime runtime) => clock = runtime.Clock;

    /// <summary>The file of a log, once opened.</summary>
    public string? PathOf(AnalyticsLog log) => Folder is { } folder ? Path.Combine(folder, log == AnalyticsLog.Sdk ? SDK_FILE : ENGINE_FILE) : null;

    public string? Folder { get; private set; }

    /// <summary>Keeps the events under <paramref name="dataFolder"/> from now on, each file rotated at <paramref name="rotateAt"/> bytes; the files are made with the first event.</summary>
    public void Open(string dataFolder, long rotateAt = RotatingFile.DefaultLimit)
    {
        lock (gate)
        {
            if (writer != null) return;
            Folder = Path.Combine(dataFolder, FOLDER);
            // indexed by AnalyticsLog
            writer = new AnalyticsFileWriter(new[] { Path.Combine(Folder, SDK_FILE), Path.Combine(Folder, ENGINE_FILE) }, rotateAt);
        }
    }

    /// <summary>An SDK event: its parameters as a list, each with its type.</summary>
    public void AppendSdkEvent(string eventName, ReadOnlySpan<AnalyticsParameter> parameters)
    {
        lock (gate)
        {
            if (Begin(eventName) is not { } w) return;
            if (parameters.Length > 0)
            {
                w.WriteStartArray("parameters");
                foreach (var p in parameters)
                {
                    w.WriteStartObject();
                    w.WriteString("name", p.Name);
                    w.WriteString("type", p.Value.TypeName);
                    w.WritePropertyName("value");
                    p.Value.WriteTo(w);
                    w.WriteEndObject();
                }
                w.WriteEndArray();
            }
            End(AnalyticsLog.Sdk);
        }
    }

    /// <summary>An engine-service event: its map of values, when it has one.</summary>
    public void AppendEngineEvent(string eventName, Dictionary<string, AnalyticsValue>? data)
    {
        lock (gate)
        {
            if (Begin(eventName) is not { } w) return;
            if (data != null)
            {
                w.WriteStartObject("data");
                foreach (var (name, value) in data)
                {
                    w.WritePropertyName(name);
                    value.WriteTo(w);
                }
                w.WriteEndObject();
            }
            End(AnalyticsLog.Engine);
        }
    }

    /// <summary>Waits for the files to hold every event sent; false, logged, when that took too long.</summary>
    public bool Flush() => Finish(close: false);

    /// <summary>Exit: flushes and closes the files; later events are not kept.</summary>
    public bool Close() => Finish(close: true);

    bool Finish(bool close)
    {
        AnalyticsFileWriter? w;
        lock (gate) w = writer;
        if (w == null) return true;
        bool done = close ? w.Close(ExitWait) : w.Flush(ExitWait);
        if (!done) Log.Error($"Analytics events were still being written to {Folder} after {ExitWait.TotalSeconds:0} s; the last ones may be missing.");
        return done;
    }

    Utf8JsonWriter? Begin(string eventName)
    {
        if (writer == null) return null;
        buffer.ResetWrittenCount();
        if (json == null) json = new Utf8JsonWriter(buffer);
        else json.Reset(buffer);
        json.WriteStartObject();
        json.WriteString("time", clock?.LocalNow ?? DateTime.Now);
        json.WriteString("event", eventName);
        return json;
    }

    void End(AnalyticsLog log)
    {
        json!.WriteEndObject();
        json.Flush();
        buffer.Write("\n"u8);
        writer!.Append((int)log, buffer.WrittenSpan);
    }
}
