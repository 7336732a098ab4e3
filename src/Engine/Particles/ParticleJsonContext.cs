using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>The generated readers of the particle settings, read with the options of every authored file (<see cref="AuthoredJson"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(ParticleSettings))]
internal sealed partial class ParticleJsonContext : JsonSerializerContext;
