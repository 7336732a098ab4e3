using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>
/// Readers of every JSON file the game reads from assets/, generated at build time; options as the engine's
/// authored files (names in any case, comments and trailing commas allowed, fields read), and every colour read as a
/// colour: a palette name or "#rrggbb".
/// </summary>
[JsonSourceGenerationOptions(PropertyNameCaseInsensitive = true, ReadCommentHandling = JsonCommentHandling.Skip,
    AllowTrailingCommas = true, IncludeFields = true, Converters = [typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(BootSceneData))]
[JsonSerializable(typeof(GameplaySceneData))]
[JsonSerializable(typeof(ScreensSceneData))]
[JsonSerializable(typeof(MenuSceneData))]
[JsonSerializable(typeof(ResultsSceneData))]
[JsonSerializable(typeof(CalendarSceneData))]
[JsonSerializable(typeof(CheatSceneData))]
[JsonSerializable(typeof(EffectsSceneData))]
[JsonSerializable(typeof(EnemySceneData))]
[JsonSerializable(typeof(HeroSceneData))]
[JsonSerializable(typeof(SceneryData))]
[JsonSerializable(typeof(SoundSetup.Data), TypeInfoPropertyName = "SoundSceneData")]
[JsonSerializable(typeof(CombatData))]
[JsonSerializable(typeof(PatternBenchData))]
[JsonSerializable(typeof(HeroFile))]
[JsonSerializable(typeof(DailyRewardFile))]
internal sealed partial class GameJson : JsonSerializerContext;
