using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>Points the engine at the repository's assets/, found upwards from the binaries (BenchmarkDotNet runs them from its own folder).</summary>
static class BenchAssets
{
    public static void Use()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine(dir.FullName, "assets");
            if (Directory.Exists(Path.Combine(candidate, "armatures")))
            {
                Resources.Root = candidate;
                return;
            }
        }
        throw new DirectoryNotFoundException($"no assets/ folder above {AppContext.BaseDirectory}");
    }
}
