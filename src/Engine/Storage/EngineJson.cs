using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>
/// Readers of the engine's authored formats, generated at build time. The options are those of every authored file
/// (the game's context repeats them): names in any case, comments and trailing commas allowed, fields read.
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, IncludeFields = true)]
[JsonSerializable(typeof(ControllerDocument))]
[JsonSerializable(typeof(ClipDocument))]
[JsonSerializable(typeof(ArmatureJson))]
[JsonSerializable(typeof(ParticleSettings))]
internal sealed partial class EngineJson : JsonSerializerContext;
