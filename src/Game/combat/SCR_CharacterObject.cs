using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A hero of the roster. Its strikes, poses and animations come with the hero's own work.</summary>
public class SCR_CharacterObject : Component
{
    public virtual void Attack(float x, float y) { }

    public virtual void OnVictory() { }

    public virtual void OnDefeat() { }
}
