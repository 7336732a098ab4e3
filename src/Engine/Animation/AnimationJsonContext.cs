using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>The generated readers of the animation controllers and clips, with the options of every authored file (see <see cref="EngineJson"/>).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, IncludeFields = true)]
[JsonSerializable(typeof(ControllerDocument))]
[JsonSerializable(typeof(ClipDocument))]
internal sealed partial class AnimationJsonContext : JsonSerializerContext;
