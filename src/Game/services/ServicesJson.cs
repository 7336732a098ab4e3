using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>The generated readers of the build's ad settings, read with the options of every authored file (<see cref="AuthoredJson"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(AdsSettings))]
internal sealed partial class ServicesJson : JsonSerializerContext;
