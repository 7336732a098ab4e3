using System.Text.Json;
using Tapblade.Engine;
using Tapblade.Engine.Raylib;
using Tapblade.Game;

namespace Tapblade.Bench;

/// <summary>
/// The game's own frame in a real window against a bare raylib loop drawing that frame: the gameplay scene in play
/// with a small field (booted as the strike bench boots it) runs through <see cref="WindowHost"/>, unpaced; after each
/// round its frame is recorded as it stands (meshes with their matrices and tints, texts, clips) and replayed by
/// <see cref="BareRaylibLoop"/>, every mesh uploaded once and drawn with the window's own shader. They take turns
/// over a few rounds, so load from elsewhere falls on both alike. The last line is one JSON object. The recording
/// draws the ground as meshes, which the game's window shows from its still picture.
/// </summary>
static class GameWindowComparison
{
    const int Rounds = 3, Heads = 12;

    /// <summary>window --game [frames] [--width W --height H]</summary>
    public static int Run(string[] args)
    {
        int frames = 300, width = 540, height = 960;
        for (int i = 0; i < args.Length; i++)
        {
            if (args[i] is "--width" or "--height" && i + 1 < args.Length && int.TryParse(args[i + 1], out int size) && size > 0)
            {
                if (args[i] == "--width") width = size;
                else height = size;
                i++;
            }
            else if (int.TryParse(args[i], out int n) && n > 0) frames = n;
        }
        int warmUp = Math.Max(30, frames / 10);
        BenchAssets.Use();
        var runtime = StrikeField.Boot(Heads, 0, width: width, height: height).Runtime;
        var recording = new DrawRecording();
        var bareWork = new FrameTimeHistogram();
        var bareFrame = new FrameTimeHistogram();
        runtime.TargetFrameRate = 0;
        var host = new WindowHost(new WindowSettings { Title = "game", Width = width, Height = height, Mute = true, WarmUpFrames = warmUp, FixedStep = true });
        for (int round = 0; round < Rounds; round++)
        {
            if (host.Run(runtime, new RunLimits(MaxFrames: warmUp + frames)) is null) return 1;
            // the frame the game has just shown, as it stands now
            recording.Commands.Clear();
            runtime.Render(recording);
            // the same antialiasing as the game's window chose (off where OpenGL is drawn in software)
            BareRaylibLoop.Run(recording, width, height, warmUp, frames, bareWork, bareFrame, gpuMeshes: true, msaa: false);
        }
        long measured = Math.Max(1, host.WorkTimes.Count);
        double game = host.WorkTimes.Percentile(0.5), bare = bareWork.Percentile(0.5);
        Console.WriteLine(JsonSerializer.Serialize(new
        {
            width,
            height,
            rounds = Rounds,
            frames,
            recordedMeshes = recording.Count(DrawRecording.Kind.Mesh),
            recordedVertices = recording.MeshVertices,
            gameDrawCallsPerFrame = host.DrawTotals.DrawCalls / measured,
            gameWorkP50Ms = game,
            bareWorkP50Ms = bare,
            ratio = Math.Round(game / bare, 2),
        }));
        return 0;
    }
}
