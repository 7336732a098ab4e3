using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>The generated readers of the missions and their panel, with the options of every authored file (see <see cref="GameJson"/>).</summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, IncludeFields = true, Converters = [typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(SCR_Mission))]
[JsonSerializable(typeof(MissionSceneData))]
internal sealed partial class DailyJson : JsonSerializerContext;
