namespace Tapblade.Game;

/// <summary>One pattern as authored in assets/Patterns/*.json.</summary>
public sealed class PatternAsset
{
    public string name = "";
    public SCR_PatternData data = new();

    /// <summary>Present for a pattern whose enemies all run one way.</summary>
    public PatternDirectionAsset? oneDirection;

    /// <summary>The root's height; points are placed relative to it.</summary>
    public float height;

    public PatternPoint[] points = Array.Empty<PatternPoint>();
}

/// <summary>The one-direction settings of a pattern.</summary>
public sealed class PatternDirectionAsset
{
    public bool isRandomDirection;

    /// <summary>A <see cref="MoveType"/> name: STRAIGHT, DIAGONAL_LEFT or DIAGONAL_RIGHT.</summary>
    public string moveType = nameof(MoveType.STRAIGHT);
}

/// <summary>A spawn point, local to the pattern's root.</summary>
public sealed class PatternPoint
{
    public float x;
    public float y;
}
