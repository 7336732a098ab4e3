using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>
/// The palette's reader, generated at build time, with the options of every authored file: names in any case,
/// comments and trailing commas allowed, fields read. Each format's folder (animation, armatures, particles) has a
/// context of its own with the same options, and so has each game folder that reads its own data, so no folder uses
/// another only to read its files.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, IncludeFields = true)]
[JsonSerializable(typeof(Dictionary<string, string>), TypeInfoPropertyName = "Palette")]
internal sealed partial class EngineJson : JsonSerializerContext;
