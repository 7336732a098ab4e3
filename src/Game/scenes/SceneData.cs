namespace Tapblade.Game;

/// <summary>The values the boot scene takes from assets/scenes/boot.json.</summary>
public sealed class BootSceneData
{
    public float delayFrame = 0.12f;
    public string background = "#2b1d4a";
    public string[] frames = Array.Empty<string>();
    public string title = "TAPBLADE";
    public string titleColor = "#ffd84a";
    public string subtitle = "";
    public string subtitleColor = "#ffffff";
}

/// <summary>The values the gameplay scene takes from assets/scenes/gameplay.json.</summary>
public sealed class GameplaySceneData
{
    public string background = "#6fbf4a";
    public float cameraPositionPlay;
    public SceneryItem[] scenery = Array.Empty<SceneryItem>();
}

/// <summary>One drawing of the field's dressing. Without a z it sorts by its height, like everything on the field.</summary>
public sealed class SceneryItem
{
    public string drawing = "";
    public float x;
    public float y;
    public float? z;
}
