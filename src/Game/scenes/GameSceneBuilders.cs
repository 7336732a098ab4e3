namespace Tapblade.Game;

/// <summary>Registers the builders of the game's two scenes under their names.</summary>
public static class GameSceneBuilders
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(GameScenes.BOOT, BootScene.Build);
        scenes.Register(GameScenes.GAMEPLAY, GameplayScene.Build);
    }
}
