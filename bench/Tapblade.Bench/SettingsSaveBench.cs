using BenchmarkDotNet.Attributes;
using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>
/// What a kill costs the frame thread in the settings store: one changed value, then the end-of-frame save, with a
/// store of a played game's size (about 40 keys) in a real folder on disk.
/// </summary>
[MemoryDiagnoser]
public class SettingsSaveBench
{
    string folder = null!;
    SettingsStore store = null!;
    int coins;

    [GlobalSetup]
    public void Setup()
    {
        folder = Directory.CreateTempSubdirectory("tapblade-bench-settings-").FullName;
        store = SettingsStore.Open(folder);
        for (int i = 0; i < 30; i++) store.SetInt("daily_mission_progress_" + i, i * 7);
        for (int i = 0; i < 10; i++) store.SetString("sltr_" + i, "2026-12-23T10:00:00.0000000+00:00");
        store.FlushIfChanged();
    }

    [GlobalCleanup]
    public void Cleanup()
    {
        ((object)store as IDisposable)?.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    [Benchmark]
    public void ChangeAndEndOfFrameSave()
    {
        store.SetInt("save_coin", ++coins);
        store.FlushIfChanged();
    }
}
