using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>The generated readers of the missions and their panel, read with the options of every authored file (<see cref="AuthoredJson"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(SCR_Mission))]
[JsonSerializable(typeof(MissionSceneData))]
internal sealed partial class DailyJson : JsonSerializerContext;
