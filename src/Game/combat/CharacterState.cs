namespace Tapblade.Game;

/// <summary>The hero's animation state; each value plays its own animation once when set.</summary>
public enum CharacterState
{
    IDLE = 0,
    ATTACK_FRONT = 1,
    ATTACK_LEFT = 2,
    ATTACK_RIGHT = 3,
}
