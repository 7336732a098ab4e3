using Tapblade.Engine;
using Tapblade.Game;
using Tapblade.Sandbox;

namespace Tapblade;

/// <summary>Every scene of the game, registered by name on a runtime.</summary>
public static class SceneCatalog
{
    public const string Sandbox = "sandbox";

    /// <summary>Every scene's name, in registration order.</summary>
    public static readonly string[] Names =
        { GameScenes.BOOT, GameScenes.GAMEPLAY, Sandbox, BreaksScene.NAME, PatternBenchScene.NAME, CombatScene.NAME, IconScene.NAME };

    /// <summary>Registers the scenes; returns their names in registration order.</summary>
    public static IReadOnlyList<string> RegisterAll(Runtime runtime)
    {
        GameSceneBuilders.Register(runtime.Scenes);
        runtime.Scenes.Register(Sandbox, SandboxScene.Build);
        runtime.Scenes.Register(BreaksScene.NAME, BreaksScene.Build);
        runtime.Scenes.Register(PatternBenchScene.NAME, PatternBenchScene.Build);
        runtime.Scenes.Register(CombatScene.NAME, CombatScene.Build);
        runtime.Scenes.Register(IconScene.NAME, IconScene.Build);
        return Names;
    }

    /// <summary>The game starts at its boot scene.</summary>
    public const string DefaultScene = GameScenes.BOOT;
}
