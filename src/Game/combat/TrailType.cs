namespace Tapblade.Game;

/// <summary>The trail's animation; the trail animator has one trigger per value, its name in lower case.</summary>
public enum TrailType
{
    DEFAULT = 0,
    LIGHTING1 = 1,
    FIRE1 = 2,
}
