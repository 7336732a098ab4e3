namespace Tapblade.Game;

/// <summary>A whole two-tone Glimmet, or one of the halves it splits into.</summary>
public enum GlimmetType
{
    NORMAL = 0,
    WHITE = 1,
    BLACK = 2,
}
