namespace Tapblade.Game;

/// <summary>The death motion of a power kill.</summary>
public enum DieType
{
    None = 0,
    Sorvane = 1,
    Zephrel = 2,
    Kestrum = 3,
    BrevoDrop = 4,
}
