using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

// WIP(enemies): the surface the hero, the patterns and the effects call; bodies come with the enemy work.
public class SCR_Enemy : Component
{
    public EnemyPropertiesData? enemyData;
    public EnemyState state = EnemyState.RUN;
    public Character characterType;
    public float speedX;
    public float speedY;
    public float speedRate = 1f;
    protected ArmatureComponent? armature;
    public ArmatureAnimation? armatureAnimation;

    public void Spawn(string templateName) { }

    public virtual bool IsGirl() => false;

    public virtual void Die(float delay, Vector2 tap, bool isPower) { }

    public virtual void AutoDestroy() { }

    public virtual float GetSpawnMarginX() => 0f;

    public virtual float GetSpawnMarginY() => 0f;

    public virtual void SetMoveType(MoveType mt) { }
}
