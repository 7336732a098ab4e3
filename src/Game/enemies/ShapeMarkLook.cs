using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A sprite with a second drawing for shape marks, shown while the player has them on: the rage meter's parts, and
/// the badge over a civilian's or a special enemy's head (no plain drawing: nothing shows without marks), which goes
/// with its owner's death.
/// </summary>
public sealed class ShapeMarkLook : Component
{
    public Sprite? plain;
    public Sprite? marked;
    public SCR_Enemy? owner;

    SpriteRenderer? look;
    PlayerOptions? options;

    protected override void Awake()
    {
        look = GetComponent<SpriteRenderer>();
        options = PlayerOptions.Of(Runtime);
    }

    protected override void OnEnable() => Refresh();

    protected override void LateUpdate() => Refresh();

    void Refresh()
    {
        if (look == null) return;
        bool on = options!.ShapeMarks && marked != null && owner is not { state: EnemyState.DIE };
        var sprite = on ? marked : plain;
        if (!ReferenceEquals(look.Sprite, sprite)) look.Sprite = sprite;
    }
}
