using BenchmarkDotNet.Running;
using Tapblade.Engine;

namespace Tapblade.Bench;

static class Program
{
    // dotnet run -c Release --project bench/Tapblade.Bench -- --filter '*'      BenchmarkDotNet benchmarks
    // dotnet run -c Release --project bench/Tapblade.Bench -- scene              quick timing of the busy scene
    // dotnet run -c Release --project bench/Tapblade.Bench -- game [frames]      the gameplay scene after boot
    // dotnet run -c Release --project bench/Tapblade.Bench -- strikes [--heads N] [--frames N] [--hero NAME|all]   a full field under strikes; JSON last
    // xvfb-run -a dotnet run -c Release --project bench/Tapblade.Bench -- window [frames]   host vs bare raylib
    // xvfb-run -a dotnet run -c Release --project bench/Tapblade.Bench -- window --game [frames] [--width W --height H]
    //     the game's frame in its window vs a bare loop drawing that frame with GPU meshes; JSON last
    // dotnet run -c Release --project bench/Tapblade.Bench -- sounds [volume]   every sound's peak and RMS on the source
    static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "scene":
                var runtime = BusyScene.Create();
                FrameMeter.Run(runtime, 600);
                Console.WriteLine($"busy scene ({BusyScene.LiveParticles(runtime)} live particles): {FrameMeter.Format(FrameMeter.Run(runtime, 3000))}");
                return 0;
            case "game":
                return GameFrameRun.Run(args.Length > 1 && int.TryParse(args[1], out int gameFrames) ? gameFrames : 600);
            case "strikes": return StrikeFrameRun.Run(args[1..]);
            case "sounds":
                return SoundLevels.Run(args.Length > 1 && float.TryParse(args[1], System.Globalization.CultureInfo.InvariantCulture, out float volume) ? volume : 0.8f);
            case "window" when args.Contains("--game"):
                return GameWindowComparison.Run(args[1..].Where(a => a != "--game").ToArray());
            case "window":
                return WindowComparison.Run(args.Length > 1 && int.TryParse(args[1], out int frames) ? frames : 300);
            default:
                BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
                return 0;
        }
    }
}
