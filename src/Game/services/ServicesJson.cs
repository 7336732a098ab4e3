using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>The generated readers of the build's ad settings, with the options of every authored file (see <see cref="GameJson"/>).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, IncludeFields = true, Converters = [typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(AdsSettings))]
internal sealed partial class ServicesJson : JsonSerializerContext;
