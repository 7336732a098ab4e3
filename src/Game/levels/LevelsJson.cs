using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>The generated readers of the tutorials and the spawn patterns, with the options of every authored file (see <see cref="GameJson"/>).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, IncludeFields = true, Converters = [typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(TutorialFile))]
[JsonSerializable(typeof(PatternAsset))]
internal sealed partial class LevelsJson : JsonSerializerContext;
