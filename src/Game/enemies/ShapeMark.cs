using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The badge over a civilian's or a special enemy's head when the player asks for shape marks: a shape of its own for
/// each kind, dark on white, so the kind reads without colour. It goes with the enemy's death.
/// </summary>
public sealed class ShapeMark : Component
{
    public SceneObject? mark;

    SCR_Enemy? enemy;
    PlayerOptions? options;

    protected override void Awake()
    {
        enemy = GetComponent<SCR_Enemy>();
        options = PlayerOptions.Of(Runtime);
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (mark == null) return;
        bool show = options!.ShapeMarks && enemy is not { state: EnemyState.DIE };
        if (mark.ActiveSelf != show) mark.SetActive(show);
    }
}
