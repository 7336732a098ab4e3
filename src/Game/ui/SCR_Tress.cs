using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A tree of the field that sheds falling leaves where a strike lands on it, at most once per delay.</summary>
public class SCR_Tress : Component
{
    public Template? PFB_leafEffect;
    public float PRP_delayLeafFX = 1f;

    // the field has some seventy trees: each keeps the moment its cool-down ends instead of counting it down a frame
    double readyAt;

    /// <summary>Seconds of game time left before the tree sheds leaves again; below 0 it keeps falling while the tree is idle.</summary>
    public float cooldown
    {
        get => (float)(readyAt - Runtime.Time.Time);
        set => readyAt = Runtime.Time.Time + value;
    }

    // the leaves fall just in front of the tree they came from
    const float LEAF_DEPTH_OFFSET = 0.5f;

    protected override void Awake() => cooldown = 0f;

    public void Vibrate(Vector2 tap)
    {
        if (PFB_leafEffect == null || cooldown > 0f) return;
        var leaves = PoolObjects.Instance.GetFreeObject(PFB_leafEffect, null);
        leaves.Transform.Position = new Vector3(tap.X, tap.Y, Transform.Position.Z - LEAF_DEPTH_OFFSET);
        cooldown = PRP_delayLeafFX;
    }
}
