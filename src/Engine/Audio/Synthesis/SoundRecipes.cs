using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>Turns the JSON of a recipe ("kind": "effect" or "music") into a clip.</summary>
public static class SoundRecipes
{
    static readonly JsonDocumentOptions DocumentOptions = new()
    {
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    /// <summary>Throws <see cref="FormatException"/> or <see cref="JsonException"/> saying what is wrong.</summary>
    public static AudioClip Render(string name, string json)
    {
        using var document = JsonDocument.Parse(json, DocumentOptions);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("a recipe must be a JSON object");
        string? kind = root.TryGetProperty("kind", out var k) && k.ValueKind == JsonValueKind.String ? k.GetString() : null;
        float[] samples = kind switch
        {
            "effect" => EffectSynth.Render(AuthoredJson.Read(root, RecipeJson.Default.EffectRecipe, $"Sound '{name}'")!),
            "music" => MusicSynth.Render(AuthoredJson.Read(root, RecipeJson.Default.MusicRecipe, $"Sound '{name}'")!),
            _ => throw new FormatException("\"kind\" must be \"effect\" or \"music\""),
        };
        return new AudioClip(name, samples, Oscillator.SampleRate);
    }
}

// read with the options of every authored file (AuthoredJson), which tells of a misspelt field
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(EffectRecipe))]
[JsonSerializable(typeof(MusicRecipe))]
internal sealed partial class RecipeJson : JsonSerializerContext;

/// <summary>A wave is named, never numbered.</summary>
internal sealed class WaveShapeNames() : JsonStringEnumConverter<WaveShape>(namingPolicy: null, allowIntegerValues: false);
