using System.Globalization;
using System.Security.Cryptography;
using System.Text;
using System.Text.Json;

namespace Tapblade.Engine;

/// <summary>
/// Everything a run took in, frame by frame: each frame's time step and local clock, and the input events with the
/// frame they came on. The buffers are made once, at their full size, so keeping a run allocates nothing per frame;
/// a record that fills up stops there and says so (<see cref="Full"/>). What the run started from (version, options,
/// the save) is the owner's, one line of JSON in <see cref="Header"/>.
/// </summary>
public sealed class InputRecord
{
    public const string MAGIC = "tapblade-input";
    public const int FORMAT = 1;

    readonly float[] frameTimes;
    readonly long[] clockSteps;
    readonly InputEvent[] events;
    int frames, eventCount;

    public InputRecord(int frameCapacity, int eventCapacity)
    {
        // untouched pages of a large array cost no memory until a frame reaches them
        frameTimes = GC.AllocateUninitializedArray<float>(Math.Max(1, frameCapacity));
        clockSteps = GC.AllocateUninitializedArray<long>(Math.Max(1, frameCapacity));
        events = GC.AllocateUninitializedArray<InputEvent>(Math.Max(1, eventCapacity));
    }

    /// <summary>What the run started from, as one line of JSON (the owner's to fill and read).</summary>
    public string Header { get; set; } = "{}";
    /// <summary>The local clock before the first frame.</summary>
    public DateTime StartClock { get; set; }
    /// <summary>
    /// Pointer positions are kept in field units: from the window's centre, y up, the window's height being this
    /// many units, so a record reads the same whatever size the window had when it was made.
    /// </summary>
    public double FieldHeight { get; set; } = 1;
    /// <summary>The buffers ran out: frames after <see cref="Frames"/> were not kept.</summary>
    public bool Full { get; private set; }

    public int Frames => frames;
    public int EventCount => eventCount;
    public float FrameTime(int frame) => frameTimes[frame];
    /// <summary>Ticks the local clock moved from the frame before (from <see cref="StartClock"/> for the first).</summary>
    public long ClockStep(int frame) => clockSteps[frame];
    public ReadOnlySpan<InputEvent> Events => events.AsSpan(0, eventCount);

    /// <summary>Starts a frame; false, and nothing more is kept, once the buffers are full.</summary>
    internal bool BeginFrame(float frameTime, long clockStep)
    {
        if (frames == frameTimes.Length) Full = true;
        if (Full) return false;
        frameTimes[frames] = frameTime;
        clockSteps[frames] = clockStep;
        frames++;
        return true;
    }

    /// <summary>An event of the frame begun last.</summary>
    internal void Add(InputKind kind, int code, double x = 0, double y = 0)
    {
        if (Full || frames == 0) return;
        if (eventCount == events.Length)
        {
            // a frame half kept would replay wrong: it goes, and so does everything after it
            Full = true;
            frames--;
            while (eventCount > 0 && events[eventCount - 1].Frame == frames) eventCount--;
            return;
        }
        events[eventCount++] = new InputEvent(frames - 1, kind, code, x, y);
    }

    /// <summary>Writes the record; its last line carries a checksum of all before it, so a cut or changed file is known.</summary>
    public void Write(TextWriter output)
    {
        // events first: each belongs to a frame already begun, so a record still being kept (a worker thread's crash
        // while the frame goes on) writes whole
        int eventsKept = Volatile.Read(ref eventCount), framesKept = Volatile.Read(ref frames);
        using var hash = IncrementalHash.CreateHash(HashAlgorithmName.SHA256);
        var line = new StringBuilder();
        void Emit()
        {
            line.Append('\n');
            string text = line.ToString();
            hash.AppendData(Encoding.UTF8.GetBytes(text));
            output.Write(text);
            line.Clear();
        }
        var inv = CultureInfo.InvariantCulture;
        line.Append(MAGIC).Append(' ').Append(FORMAT); Emit();
        line.Append("header ").Append(Header); Emit();
        line.Append("clock ").Append(StartClock.Ticks.ToString(inv)).Append(' ').Append((int)StartClock.Kind); Emit();
        line.Append("field ").Append(FieldHeight.ToString("R", inv)); Emit();
        // frames in runs of equal steps: a fixed-step run is a handful of lines
        for (int i = 0; i < framesKept;)
        {
            int n = 1;
            while (i + n < framesKept && frameTimes[i + n] == frameTimes[i] && clockSteps[i + n] == clockSteps[i]) n++;
            line.Append("f ").Append(n).Append(' ').Append(frameTimes[i].ToString("R", inv)).Append(' ').Append(clockSteps[i].ToString(inv)); Emit();
            i += n;
        }
        double width = 1, height = 1;
        foreach (var e in events.AsSpan(0, eventsKept))
        {
            double x = e.X, y = e.Y;
            if (e.Kind == InputKind.Size) (width, height) = (x, y);
            if (e.Kind == InputKind.Pointer) (x, y) = ((x - width / 2) * FieldHeight / height, (height / 2 - y) * FieldHeight / height);
            line.Append("e ").Append(e.Frame).Append(' ').Append((int)e.Kind).Append(' ').Append(e.Code)
                .Append(' ').Append(x.ToString("R", inv)).Append(' ').Append(y.ToString("R", inv));
            Emit();
        }
        output.Write($"end {framesKept} {eventsKept} {Convert.ToHexString(hash.GetHashAndReset())}\n");
    }

    /// <summary>Reads a record written by <see cref="Write"/>; a file cut short, changed or of another format is refused.</summary>
    /// <exception cref="InvalidDataException">What is wrong with it, in a few words.</exception>
    public static InputRecord Read(string text)
    {
        int endAt = text.LastIndexOf("\nend ", StringComparison.Ordinal);
        if (!text.StartsWith(MAGIC + " ", StringComparison.Ordinal)) throw new InvalidDataException("it is not a Tapblade replay");
        if (endAt < 0 || !text.EndsWith('\n')) throw new InvalidDataException("it is cut short");
        var body = text.AsSpan(0, endAt + 1);
        var end = text[(endAt + 5)..].TrimEnd('\n').Split(' ');
        if (end.Length != 3 || !int.TryParse(end[0], NumberStyles.None, CultureInfo.InvariantCulture, out int frameCount)
            || !int.TryParse(end[1], NumberStyles.None, CultureInfo.InvariantCulture, out int eventTotal))
            throw new InvalidDataException("its last line is damaged");
        if (!string.Equals(end[2], Convert.ToHexString(SHA256.HashData(Encoding.UTF8.GetBytes(body.ToString()))), StringComparison.Ordinal))
            throw new InvalidDataException("it is damaged (its checksum does not match)");

        var record = new InputRecord(frameCount, eventTotal);
        var lines = body.ToString().Split('\n');
        int frameAt = 0;
        long clockAt = -1;
        double width = 1, height = 1;
        for (int i = 0; i < lines.Length - 1; i++)
        {
            var parts = lines[i].Split(' ', 2);
            string rest = parts.Length > 1 ? parts[1] : "";
            switch (parts[0])
            {
                case MAGIC:
                    if (i != 0 || rest != FORMAT.ToString(CultureInfo.InvariantCulture)) throw new InvalidDataException($"it is of replay format {rest}, this game reads {FORMAT}");
                    break;
                case "header":
                    try { using var _ = JsonDocument.Parse(rest); }
                    catch (JsonException) { throw new InvalidDataException("its header is not JSON"); }
                    record.Header = rest;
                    break;
                case "clock":
                    var c = Fields(rest, 2);
                    clockAt = Long(c[0]);
                    if (clockAt < 0 || clockAt > DateTime.MaxValue.Ticks) throw new InvalidDataException("its clock leaves the calendar");
                    record.StartClock = new DateTime(clockAt, (DateTimeKind)Math.Clamp(Long(c[1]), 0, 2));
                    break;
                case "field":
                    record.FieldHeight = Positive(Number(rest));
                    break;
                case "f":
                    var f = Fields(rest, 3);
                    long n = Long(f[0]);
                    if (clockAt < 0) throw new InvalidDataException("its frames come before its clock");
                    float dt = (float)Number(f[1]);
                    long step = Long(f[2]);
                    if (n < 1 || frameAt + n > frameCount) throw new InvalidDataException("its frames do not add up");
                    for (long k = 0; k < n; k++)
                    {
                        clockAt += step;
                        if (clockAt < 0 || clockAt > DateTime.MaxValue.Ticks) throw new InvalidDataException("its clock leaves the calendar");
                        record.BeginFrame(dt, step);
                    }
                    frameAt += (int)n;
                    break;
                case "e":
                    var e = Fields(rest, 5);
                    long frame = Long(e[0]);
                    long kind = Long(e[1]);
                    if (frame < 0 || frame >= frameCount || (record.eventCount > 0 && frame < record.events[record.eventCount - 1].Frame))
                        throw new InvalidDataException("an event is out of order");
                    if (!Enum.IsDefined((InputKind)kind) || kind > byte.MaxValue) throw new InvalidDataException($"an event is of no known kind ({kind})");
                    if (record.eventCount == eventTotal) throw new InvalidDataException("its events do not add up");
                    double x = Number(e[3]), y = Number(e[4]);
                    if ((InputKind)kind == InputKind.Size) (width, height) = (Positive(x), Positive(y));
                    if ((InputKind)kind == InputKind.Pointer)
                        (x, y) = (x * height / record.FieldHeight + width / 2, height / 2 - y * height / record.FieldHeight);
                    record.events[record.eventCount++] = new InputEvent((int)frame, (InputKind)kind, (int)Math.Clamp(Long(e[2]), int.MinValue, int.MaxValue), x, y);
                    break;
                default:
                    throw new InvalidDataException($"line {i + 1} is not understood");
            }
        }
        if (frameAt != frameCount || record.eventCount != eventTotal) throw new InvalidDataException("its frames or events do not add up");
        return record;
    }

    static string[] Fields(string text, int count)
    {
        var parts = text.Split(' ');
        if (parts.Length != count) throw new InvalidDataException("a line has the wrong number of fields");
        return parts;
    }

    static long Long(string text) =>
        long.TryParse(text, NumberStyles.AllowLeadingSign, CultureInfo.InvariantCulture, out long v) ? v : throw new InvalidDataException($"'{text}' is not a whole number");

    static double Number(string text) =>
        double.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out double v) && double.IsFinite(v) ? v : throw new InvalidDataException($"'{text}' is not a number");

    static double Positive(double v) => v > 0 ? v : throw new InvalidDataException("a size is not positive");
}
