using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

public sealed class SettingsStoreTests : IDisposable
{
    readonly string dir = Path.Combine(Path.GetTempPath(), "tapblade-settings-" + Guid.NewGuid().ToString("N"));
    string FilePath => Path.Combine(dir, SettingsStore.FileName);

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    [Fact]
    public void Values_round_trip_through_the_file()
    {
        var a = SettingsStore.Open(dir);
        a.SetInt("save_coin", 120);
        a.SetString("sltr", "2026-12-22T10:00:00.0000000+00:00");
        a.FlushIfChanged();

        var b = SettingsStore.Open(dir);
        Assert.Equal(120, b.GetInt("save_coin"));
        Assert.Equal("2026-12-22T10:00:00.0000000+00:00", b.GetString("sltr"));
        Assert.Equal(7, b.GetInt("missing", 7));
        Assert.Contains("\"version\": 1", File.ReadAllText(FilePath));
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("")]
    public void A_corrupt_file_is_kept_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, content);
        var store = SettingsStore.Open(dir);
        Assert.False(store.HasKey("save_coin"));
        var aside = Directory.GetFiles(dir, "settings.json.corrupt-*");
        Assert.Single(aside);
        Assert.Equal(content, File.ReadAllText(aside[0]));

        store.SetInt("save_coin", 5);
        store.FlushIfChanged();
        Assert.Equal(content, File.ReadAllText(aside[0]));
    }

    [Fact]
    public void Values_of_the_wrong_type_read_as_absent()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(FilePath, """{"version":1,"ints":{"save_coin":"lots","save_wave":3,"x":1.5},"strings":{"sdm":4}}""");
        var store = SettingsStore.Open(dir);
        Assert.Equal(0, store.GetInt("save_coin"));
        Assert.Equal(3, store.GetInt("save_wave"));
        Assert.False(store.HasKey("x"));
        Assert.Equal("", store.GetString("sdm"));
    }

    [Fact]
    public void A_crash_mid_write_loses_nothing()
    {
        var a = SettingsStore.Open(dir);
        a.SetInt("save_coin", 300);
        a.FlushIfChanged();
        // what a crash between writing the temporary file and the rename leaves behind
        File.WriteAllText(FilePath + ".tmp", """{"version":1,"ints":{"save_co""");

        var b = SettingsStore.Open(dir);
        Assert.Equal(300, b.GetInt("save_coin"));
        Assert.False(File.Exists(FilePath + ".tmp"));
    }

    [Fact]
    public void Only_frames_with_changes_write_the_file()
    {
        var store = SettingsStore.Open(dir);
        store.SetInt("mute", 1);
        store.FlushIfChanged();
        var written = File.GetLastWriteTimeUtc(FilePath);
        File.SetLastWriteTimeUtc(FilePath, written.AddMinutes(-5));
        store.SetInt("mute", 1);
        store.FlushIfChanged();
        Assert.Equal(written.AddMinutes(-5), File.GetLastWriteTimeUtc(FilePath));
        store.DeleteKey("mute");
        store.FlushIfChanged();
        Assert.NotEqual(written.AddMinutes(-5), File.GetLastWriteTimeUtc(FilePath));
    }
}
