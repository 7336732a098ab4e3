using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>The generated readers of the animation controllers and clips, read with the options of every authored file (<see cref="AuthoredJson"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ControllerDocument))]
[JsonSerializable(typeof(ClipDocument))]
internal sealed partial class AnimationJsonContext : JsonSerializerContext;
