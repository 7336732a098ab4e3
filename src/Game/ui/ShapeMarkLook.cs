using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A sprite with a second drawing for shape marks: shown while the player has them on.</summary>
public sealed class ShapeMarkLook : Component
{
    public Sprite? plain;
    public Sprite? marked;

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
        var sprite = options!.ShapeMarks && marked != null ? marked : plain;
        if (!ReferenceEquals(look.Sprite, sprite)) look.Sprite = sprite;
    }
}
