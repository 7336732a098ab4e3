using Tapblade.Engine;
using Tapblade.Game;
using Tapblade.Sandbox;

namespace Tapblade;

/// <summary>Every scene of the game, registered by name on a runtime.</summary>
public static class SceneCatalog
{
    public const string Sandbox = "sandbox";

    /// <summary>The scenes a player plays.</summary>
    public static readonly string[] PlayerScenes = { GameScenes.BOOT, GameScenes.GAMEPLAY };

    /// <summary>Benches and tools for whoever builds the game.</summary>
    public static readonly string[] DeveloperScenes = { Sandbox, BreaksScene.NAME, PatternBenchScene.NAME, CombatScene.NAME, IconScene.NAME };

    /// <summary>Every scene's name, in registration order.</summary>
    public static readonly string[] Names = [.. PlayerScenes, .. DeveloperScenes];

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
