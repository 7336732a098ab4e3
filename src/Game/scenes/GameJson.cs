using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Game;

/// <summary>
/// Readers of the JSON files the game's scenes read from assets/, generated at build time and read with the options
/// of every authored file (<see cref="AuthoredJson"/>).
/// </summary>
[JsonSourceGenerationOptions(IncludeFields = true)]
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
