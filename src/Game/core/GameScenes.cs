namespace Tapblade.Game;

/// <summary>The game's two scenes by name.</summary>
public static class GameScenes
{
    public const string BOOT = "SCN_Boot";
    public const string GAMEPLAY = "SCN_Gameplay";

    /// <summary>Whether the scene is the game itself, which reads and writes the save.</summary>
    public static bool IsGame(string scene) => scene is BOOT or GAMEPLAY;
}
