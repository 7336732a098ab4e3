using System.Diagnostics;
using Raylib_cs;

namespace Tapblade.Engine.Raylib;

/// <summary>
/// Runs the frame in a native window: pointer in, <see cref="Runtime.Step"/>, drawing, <see cref="Runtime.EndFrame"/>,
/// paced to <see cref="Runtime.TargetFrameRate"/>. Stops when the window closes or a limit is reached.
/// </summary>
public sealed class WindowHost
{
    readonly WindowSettings settings;
    readonly PointerReader pointer = new();
    readonly PadReader pad = new();
    readonly WindowState window = new();

    public WindowHost(WindowSettings settings) => this.settings = settings;

    /// <summary>Time between frames as the player sees it, pacing included.</summary>
    public FrameTimeHistogram FrameTimes { get; } = new();
    /// <summary>Time the frame spends on its own work (step, drawing, end of frame), pacing left out.</summary>
    public FrameTimeHistogram WorkTimes { get; } = new();
    /// <summary>Seconds from the process's start until the first frame was on screen; null before it.</summary>
    public double? FirstFrameSeconds { get; private set; }
    /// <summary>Vertices and draw calls of the measured frames, added up.</summary>
    public DrawCounts DrawTotals { get; private set; }
    /// <summary>False when a screenshot was asked for and could not be saved.</summary>
    public bool ScreenshotSaved { get; private set; } = true;

    // without it Windows shows a blank program icon on the window and in the task bar; the desktop file names the
    // icon on Linux, but the window's own one is what a task bar shows first
    static void SetIcon(string? path)
    {
        if (path is null || !File.Exists(path)) return;
        var image = RL.LoadImage(path);
        if (image.Width == 0)
        {
            Log.Error($"The window icon {path} could not be read; the window keeps the system's.");
            return;
        }
        RL.SetWindowIcon(image);
        RL.UnloadImage(image);
    }

    /// <summary>Opens the window, runs until it closes or the limits are reached, and closes it. Null when no window could be opened.</summary>
    public HostRunResult? Run(Runtime runtime, RunLimits limits)
    {
        using (var probe = DisplayProbe.Open(out string reason))
        {
            if (probe == null)
            {
                Log.Error($"The window could not be opened: {reason}. Use --headless to run without one.");
                return null;
            }
            NativeLog.Install();
            bool msaa = settings.Antialiasing == Antialiasing.On || (settings.Antialiasing == Antialiasing.Auto && !probe.SoftwareRendering());
            if (settings.Antialiasing == Antialiasing.Auto && !msaa) Log.Info("OpenGL is drawn in software here: edges are not smoothed (--antialias on to force it).");
            RL.SetConfigFlags(ConfigFlags.ResizableWindow | (msaa ? ConfigFlags.Msaa4xHint : 0));
            RL.InitWindow(settings.Width, settings.Height, settings.Title);
        }
        if (!RL.IsWindowReady())
        {
            Log.Error("The window could not be opened. Use --headless to run without one.");
            return null;
        }
        WindowState.Open();
        pointer.Open();
        SetIcon(settings.IconPath);
        RaylibAudio? audio = null;
        AudioRecorder? recorder = null;
        try
        {
            using var graphics = new RaylibGraphics();
            audio = settings.Mute ? null : RaylibAudio.TryOpen();
            runtime.Audio = audio ?? (IAudioBackend)SilentAudio.For(runtime);
            if (settings.AudioOutPath is { } wav) recorder = AudioRecorder.Attach(runtime, wav, settings.Mute);
            var result = Loop(runtime, limits, graphics, audio);
            if (settings.ScreenshotPath is { } path) ScreenshotSaved = DrawAndSave(runtime, graphics, path);
            return result;
        }
        finally
        {
            recorder?.Dispose();
            audio?.Dispose();
            RL.CloseWindow();
        }
    }

    HostRunResult Loop(Runtime runtime, RunLimits limits, RaylibGraphics graphics, RaylibAudio? audio)
    {
        var wall = Stopwatch.StartNew();
        int frames = 0;
        int pacedFps = -1;
        int loadSteps = 0;
        while (!limits.Reached(frames, runtime.Time.UnscaledTime) && !RL.WindowShouldClose() && !runtime.Screen.CloseRequested)
        {
            if (runtime.TargetFrameRate != pacedFps)
            {
                pacedFps = runtime.TargetFrameRate;
                RL.SetTargetFPS(Math.Max(0, pacedFps));
            }
            long workStart = Stopwatch.GetTimestamp();
            // the first frame would otherwise carry the whole start-up time
            float frameTime = frames == 0 || settings.FixedStep ? HeadlessHost.StepSeconds : RL.GetFrameTime();
            bool measured = frames >= settings.WarmUpFrames;
            if (measured && frames > 0) FrameTimes.Add(frameTime * 1000.0);

            runtime.Screen.Resize(RL.GetScreenWidth(), RL.GetScreenHeight());
            window.Read(runtime);
            pad.Read(runtime);
            runtime.Step(frameTime, pointer.Read());
            audio?.Update();

            RL.BeginDrawing();
            // a minimised window has nothing to draw into; the game goes on
            if (!RL.IsWindowMinimized()) Draw(runtime, graphics);
            runtime.EndFrame();
            if (measured)
            {
                WorkTimes.Add(Stopwatch.GetElapsedTime(workStart).TotalMilliseconds);
                DrawTotals += graphics.Counts;
            }
            RL.EndDrawing();
            if (frames == 0) FirstFrameSeconds = SinceProcessStart();
            if (runtime.Scenes.LoadSteps != loadSteps)
            {
                loadSteps = runtime.Scenes.LoadSteps;
                ReleaseLoadGarbage();
            }
            frames++;
        }
        return new HostRunResult(frames, wall.Elapsed.TotalSeconds);
    }

    /// <summary>
    /// A scene's build leaves megabytes of garbage (file bytes, lists grown while meshes and animations were read), the
    /// large objects among it kept until a full collection, which steady play never asks for, and gen0's budget grows
    /// past 60 MB while a build keeps most of what it makes. After each frame that took a loading step (a part of an
    /// asynchronous build, a build's end, a scene made active), one collection that compacts and gives the freed pages
    /// back to the system keeps that garbage out of the window's working set. Each takes 1 to 9 ms, after the frame's
    /// measured work, in frames that load anyway.
    /// </summary>
    static void ReleaseLoadGarbage() => GC.Collect(GC.MaxGeneration, GCCollectionMode.Aggressive, blocking: true, compacting: true);

    static double SinceProcessStart()
    {
        using var self = Process.GetCurrentProcess();
        return (DateTime.Now - self.StartTime).TotalSeconds;
    }

    static void Draw(Runtime runtime, RaylibGraphics graphics)
    {
        graphics.BeginFrame();
        runtime.Render(graphics);
        graphics.EndFrame();
    }

    /// <summary>The last frame again (nothing stepped since), read back before the buffers swap.</summary>
    static bool DrawAndSave(Runtime runtime, RaylibGraphics graphics, string path)
    {
        RL.BeginDrawing();
        Draw(runtime, graphics);
        bool saved = Screenshot.Save(path);
        RL.EndDrawing();
        return saved;
    }
}
