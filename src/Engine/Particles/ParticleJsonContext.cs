using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>The generated readers of the particle settings, with the options of every authored file (see <see cref="EngineJson"/>).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, IncludeFields = true)]
[JsonSerializable(typeof(ParticleSettings))]
internal sealed partial class ParticleJsonContext : JsonSerializerContext;
