namespace Tapblade.Game;

/// <summary>The enemy templates as assets/scenes/enemies.json describes them.</summary>
public sealed class EnemySceneData
{
    public EnemyTemplateData[] templates = Array.Empty<EnemyTemplateData>();
    /// <summary>Seconds from a struck civilian to the lost level.</summary>
    public float girlTimeDelayDie = 2f;
    /// <summary>The animator of the puff a teleporting enemy reappears in.</summary>
    public string smokeController = "animations/wenlo_smoke.json";
    public string smokeDrawing = "wenlo_smoke";
}

/// <summary>One enemy template: its kind, the name its table row goes by, its look and its collider.</summary>
public sealed class EnemyTemplateData
{
    /// <summary>A <see cref="Character"/> name.</summary>
    public string kind = "";
    public string name = "";
    public string armature = "";
    public float scale = 1f;
    public float[] colliderSize = { 0.9f, 1.5f };
    public float[] colliderOffset = { 0f, 0.75f };
    /// <summary>Speeds of a runner that no pattern gives a direction.</summary>
    public float speedX;
    public float speedY = 4f;
    /// <summary>Played from a random point when the runner is made, until a direction picks its run.</summary>
    public string startAnimation = "run_2";
    /// <summary>The shape mark drawn over the head when the player turns shape marks on; none for the plain runners.</summary>
    public string? mark;
    /// <summary>Where the mark sits, in the runner's own units (x, y, depth; a lower depth draws in front).</summary>
    public float[] markOffset = { 0f, 1.95f, -0.2f };
}
