using System.Text.Json;

namespace Tapblade.Engine;

/// <summary>
/// Sounds by name: assets/audio/NAME.json rendered once and kept. A missing or broken recipe logs one line and gives
/// null from then on, so callers simply play nothing.
/// </summary>
public static class AudioLibrary
{
    public const string Folder = "audio";

    static readonly AssetCache<AudioClip> Cache = new("Audio", Load);

    public static AudioClip? Get(string name) => Cache.Get(name);

    /// <summary>Renders recipe text; on any fault logs one line naming the sound and returns null.</summary>
    public static AudioClip? FromJson(string name, string json)
    {
        try
        {
            return SoundRecipes.Render(name, json);
        }
        catch (Exception e) when (e is FormatException or JsonException)
        {
            Log.Error($"Audio '{name}' could not be made: {e.Message}");
            return null;
        }
    }

    static AudioClip? Load(string name)
    {
        if (name.Length == 0 || name.IndexOfAny(Path.GetInvalidFileNameChars()) >= 0 || name.Contains('.'))
        {
            Log.Error($"Audio '{name}' is not a valid sound name");
            return null;
        }
        string relative = $"{Folder}/{name}.json";
        string file = Resources.PathOf(relative);
        if (!File.Exists(file))
        {
            Log.Error($"Audio '{name}' not found: no {relative} under {Resources.Root}");
            return null;
        }
        string json;
        try
        {
            json = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Audio '{name}' could not be read from {relative}: {e.Message}");
            return null;
        }
        return FromJson(name, json);
    }
}
