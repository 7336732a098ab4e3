namespace Tapblade.Game;

/// <summary>The values the boot scene takes from assets/scenes/boot.json.</summary>
public sealed class BootSceneData
{
    public float delayFrame = 0.12f;
    public Color background = Palette.Get("night");
    public string[] frames = Array.Empty<string>();
    public string title = "TAPBLADE";
    public Color titleColor = Palette.Get("gold");
    public string subtitle = "";
    public Color subtitleColor = Palette.Get("white");
}

/// <summary>The values the gameplay scene takes from assets/scenes/gameplay.json.</summary>
public sealed class GameplaySceneData
{
    public Color background = Palette.Get("grass");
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
