using Tapblade.Engine;
using Tapblade.Sandbox;

namespace Tapblade;

/// <summary>Every scene of the game, registered by name on a runtime.</summary>
public static class SceneCatalog
{
    public const string Boot = "SCN_Boot";
    public const string Sandbox = "sandbox";

    /// <summary>Registers the scenes; returns their names in registration order.</summary>
    public static IReadOnlyList<string> RegisterAll(Runtime runtime)
    {
        var names = new List<string>();
        void Add(string name, Action build)
        {
            runtime.Scenes.Register(name, build);
            names.Add(name);
        }

        Add(Sandbox, SandboxScene.Build);
        return names;
    }

    /// <summary>The game starts at its boot scene; before there is one, at the sandbox.</summary>
    public static string DefaultScene(Runtime runtime) => runtime.Scenes.IsRegistered(Boot) ? Boot : Sandbox;
}
