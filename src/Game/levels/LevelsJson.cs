using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>The generated readers of the tutorials and the spawn patterns, read with the options of every authored file (<see cref="AuthoredJson"/>).</summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(TutorialFile))]
[JsonSerializable(typeof(PatternAsset))]
internal sealed partial class LevelsJson : JsonSerializerContext;
