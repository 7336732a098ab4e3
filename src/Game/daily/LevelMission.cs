namespace Tapblade.Game;

/// <summary>The grade of a mission, which picks its colour on the panel.</summary>
public enum LevelMission
{
    B = 0,
    A = 1,
    S = 2,
}
