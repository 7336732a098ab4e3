/*
 * Checks that a run's input can be recorded, written as text, read back and replayed so that the
 * game sees the same frames again. InputRecorder is attached to a live runtime before its frames
 * run, and InputPlayer to a fresh runtime with the same seed. In the main test a Witness component
 * notes what each frame sees on both sides, and the two journals must be equal. Other tests cover
 * a full record, allocation per frame, damaged text and the button layout derived from a gamepad's
 * name.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Replay;

public class InputRecordTests
{
    /// <summary>Writes down everything a frame sees of its input, as the game would read it.</summary>
    sealed class Witness : Component
    {
        public readonly List<string> Seen = new();
        protected internal override void Update()
        {
            var keys = Runtime.Service<NavInput>();
            var pad = Runtime.Service<Gamepad>();
            var p = Runtime.Pointer;
            // Floats are written with "R" so that two values match only if they are exactly equal.
            // The clock is read twice because a replay must answer repeated reads in a frame as
            // well. The random draw at the end makes a run that drifts in its number of draws
            // differ from then on.
            Seen.Add(string.Join(' ',
                Runtime.Time.FrameCount, Runtime.Time.UnscaledDeltaTime.ToString("R"), Runtime.Clock.LocalNow.Ticks, Runtime.Clock.LocalNow.Ticks,
                Runtime.Screen.Width, Runtime.Screen.Height, Runtime.Screen.Focused,
                p.RawPressedThisFrame, p.Down, p.ReleasedThisFrame, p.Position.X.ToString("R"), p.Position.Y.ToString("R"),
                keys.WasPressed(NavAction.Back), keys.WasPressed(NavAction.Confirm),
                pad.IsConnected, pad.Layout, pad.WasPressed(PadButton.FaceDown), pad.IsDown(PadButton.Start), pad.Axis(PadAxis.LeftX).ToString("R"),
                Runtime.Random.Range(0, 1000)));
        }
    }

    /// <summary>
    /// The runtime is passed to the object explicitly because a test may have a live and a replayed
    /// one at the same time. Both use the same default seed, without which the random draws would
    /// differ.
    /// </summary>
    static (Runtime runtime, Witness witness) NewRun(int seed = 4)
    {
        var runtime = new Runtime(seed);
        var witness = new SceneObject(runtime, "witness").AddComponent<Witness>();
        return (runtime, witness);
    }

    /// <summary>A window's worth of input: uneven frames, a moving clock, clicks, keys, a resize, focus lost, a pad.</summary>
    static void Drive(Runtime runtime, int frame)
    {
        // Read once per call, so the clock stands still within a frame however often the source is
        // asked.
        var clock = DateTime.Now;
        runtime.Clock.Source = () => clock.AddMilliseconds(frame * 17.3);
        if (frame == 5) runtime.Screen.Resize(720, 1280);
        // Focus is lost for frames 8, 9 and 10 only, after the resize in frame 5.
        runtime.Screen.Focused = frame is < 8 or > 10;
        if (frame == 3) runtime.Service<NavInput>().Press(NavAction.Back);
        var pad = new PadState { Connected = frame >= 2, LeftX = frame * 0.07f, Layout = frame > 9 ? PadLayout.PlayStation : PadLayout.Xbox };
        if (frame is 4 or 12) pad.Hold(PadButton.FaceDown);
        if (frame >= 6) pad.Hold(PadButton.Start);
        runtime.Service<Gamepad>().Feed(pad);
    }

    /// <summary>
    /// Frames 2 to 4 are a press, a hold and a release at another place; frame 7 has press and
    /// release in the same frame. In the others the pointer only moves.
    /// </summary>
    static PointerSample PointerAt(int frame) => frame switch
    {
        2 => new PointerSample(true, true, false, new Vector2(101.37f, 733.9f)),
        3 => new PointerSample(false, true, false, new Vector2(101.37f, 733.9f)),
        4 => new PointerSample(false, false, true, new Vector2(140.25f, 700.01f)),
        7 => new PointerSample(true, true, true, new Vector2(719.9f, 0.3f)),
        _ => new PointerSample(false, false, false, new Vector2(frame * 3.3f, 9f)),
    };

    [Fact]
    public void A_recorded_run_played_back_sees_every_frame_as_the_recorded_one_did()
    {
        var (live, liveWitness) = NewRun();
        var recorder = InputRecorder.Attach(live, new InputRecord(64, 256) { FieldHeight = 20.48 });
        for (int f = 0; f < 16; f++)
        {
            Drive(live, f);
            // Frame times run from 0.012 to 0.027 s, so a replay that used the host's steady 1/60
            // s would show.
            live.Frame(0.012f + f * 0.001f, PointerAt(f));
        }
        var text = new StringWriter();
        recorder.Record.Write(text);

        var (replayed, witness) = NewRun();
        InputPlayer.Attach(replayed, InputRecord.Read(text.ToString()));
        // the host's own input is not heard: the replay's is
        for (int f = 0; f < 16; f++)
        {
            replayed.Service<NavInput>().Press(NavAction.Confirm);
            replayed.Frame(1f / 60f, new PointerSample(true, true, false, new Vector2(5, 5)));
        }

        Assert.Equal(liveWitness.Seen, witness.Seen);
        // Guards against two journals that agree only because the resize and the lost focus
        // reached neither.
        Assert.Contains(witness.Seen, line => line.Contains(" 720 1280 False "));
    }

    /// <summary>
    /// The last two rows, a maker without a layout of its own and an empty name, expect the same
    /// layout as the first, so an unknown name gets a fallback and not an exception.
    /// </summary>
    [Theory]
    [InlineData("Xbox Wireless Controller", PadLayout.Xbox)]
    [InlineData("PS4 Controller", PadLayout.PlayStation)]
    [InlineData("Sony Interactive Entertainment DualSense Wireless Controller", PadLayout.PlayStation)]
    [InlineData("Nintendo Switch Pro Controller", PadLayout.Nintendo)]
    [InlineData("8BitDo SN30 Pro", PadLayout.Xbox)]
    [InlineData("", PadLayout.Xbox)]
    public void A_pad_s_name_tells_how_it_labels_its_buttons(string name, PadLayout layout) => Assert.Equal(layout, PadLayouts.FromName(name));

    [Fact]
    public void A_record_that_fills_up_keeps_whole_frames_and_says_so()
    {
        using var log = new LogRecorder();
        var (live, _) = NewRun();
        var recorder = InputRecorder.Attach(live, new InputRecord(4, 64));
        // Six frames go into room for four: frames 0 to 3 are kept, 4 and 5 are dropped, and the
        // message still appears only once.
        for (int f = 0; f < 6; f++) live.Frame(1f / 60f, PointerAt(f));

        Assert.True(recorder.Record.Full);
        Assert.Equal(4, recorder.Record.Frames);
        Assert.Single(log.Containing("full after 4 frames"));
    }

    [Fact]
    public void Keeping_and_playing_a_window_s_input_allocates_nothing_a_frame()
    {
        var live = new Runtime(2);
        var recorder = InputRecorder.Attach(live, new InputRecord(2000, 20000));
        int f = 0;
        // The counter f is shared by all calls and runs on, so buttons, stick, frame time and
        // pointer keep changing from one window to the next.
        void Frames(Runtime runtime, int n)
        {
            for (int i = 0; i < n; i++, f++)
            {
                runtime.Service<NavInput>().Press(NavAction.Confirm);
                runtime.Service<Gamepad>().Feed(new PadState { Connected = true, Buttons = f & 3, LeftX = (f % 7) * 0.1f });
                runtime.Frame(0.016f + (f % 3) * 0.001f, PointerAt(f % 9));
            }
        }
        // Warm-up, so that one-time allocations fall outside the measured windows. Together with
        // three windows of 200 frames this makes 620, well within the record's 2000.
        Frames(live, 20);
        Assert.Equal(0, AllocationMeter.FewestBytes(() => Frames(live, 200), windows: 3));

        var text = new StringWriter();
        recorder.Record.Write(text);
        var replayed = new Runtime(2);
        InputPlayer.Attach(replayed, InputRecord.Read(text.ToString()));
        Frames(replayed, 20);
        Assert.Equal(0, AllocationMeter.FewestBytes(() => Frames(replayed, 200), windows: 3));
    }

    /// <summary>
    /// Gives the damage test an intact text of 12 frames, with room for 16, so the record never
    /// fills.
    /// </summary>
    static string Recorded()
    {
        var (live, _) = NewRun();
        var recorder = InputRecorder.Attach(live, new InputRecord(16, 64));
        for (int f = 0; f < 12; f++) live.Frame(1f / 60f + f * 1e-4f, PointerAt(f));
        var text = new StringWriter();
        recorder.Record.Write(text);
        return text.ToString();
    }

    /// <summary>
    /// Each row pairs a kind of damage, built in the test below, with a piece of the message that
    /// must come back.
    /// </summary>
    public static TheoryData<string, string> Damage => new()
    {
        { "half", "cut short" },
        { "no end", "cut short" },
        { "a changed digit", "checksum" },
        { "another format", "format 2" },
        { "not a replay", "not a Tapblade replay" },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void A_damaged_record_is_refused_with_what_is_wrong(string damage, string said)
    {
        string text = Recorded();
        string bad = damage switch
        {
            "half" => text[..(text.Length / 2)],
            "no end" => text[..text.LastIndexOf("end ", StringComparison.Ordinal)],
            "a changed digit" => text.Replace("e 2 0 3 ", "e 2 0 1 "),
            "another format" => Resign(text.Replace(InputRecord.MAGIC + " 1", InputRecord.MAGIC + " 2")),
            _ => "{}",
        };
        // Replace returns the text unchanged when it finds nothing, so this shows that the damage
        // was really done.
        Assert.NotEqual(text, bad);

        var e = Assert.Throws<InvalidDataException>(() => InputRecord.Read(bad));
        Assert.Contains(said, e.Message);
    }

    /// <summary>The body with a fresh checksum: what is then refused is refused for what it says, not for its damage.</summary>
    static string Resign(string text)
    {
        // The + 1 keeps the line break in the body, since the checksum covers it. Skipping the 4
        // characters of "end " then leaves two counts and the old sum, and only the counts are
        // reused.
        string body = text[..(text.LastIndexOf("\nend ", StringComparison.Ordinal) + 1)];
        var counts = text[(body.Length + 4)..].Split(' ');
        string sum = Convert.ToHexString(System.Security.Cryptography.SHA256.HashData(System.Text.Encoding.UTF8.GetBytes(body)));
        return body + $"end {counts[0]} {counts[1]} {sum}\n";
    }
}
