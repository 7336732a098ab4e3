namespace Tapblade.Game;

/// <summary>The game's two scenes by name.</summary>
public static class GameScenes
{
    public const string BOOT = "SCN_Boot";
    public const string GAMEPLAY = "SCN_Gameplay";
}
