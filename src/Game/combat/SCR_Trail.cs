using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The slash drawn by a strike: its art reaches from the pivot to the child "End". Aiming turns that reach towards
/// the tap and stretches it along its length; the animator plays the slash and switches the trail off at its end.
/// </summary>
public class SCR_Trail : Component
{
    public const string END = "End";

    // the reach at the template's scale: valid because copies are made at the world origin, unrotated
    Vector2 originalVector;
    Vector3 originalScale;

    protected override void Awake()
    {
        var end = Transform.Find(END);
        if (end == null) Log.Error($"Trail '{Name}' has no child '{END}'; it cannot aim.");
        else originalVector = new Vector2(end.Position.X, end.Position.Y);
        originalScale = Transform.LocalScale;
    }

    public void Attack(float x, float y)
    {
        var from = Transform.Position;
        var d = new Vector2(x - from.X, y - from.Y);
        float reach = originalVector.LengthSquared();
        if (reach <= 0f) return;
        Transform.LocalRotation = SignedAngle(originalVector, d);
        Transform.LocalScale = new Vector3(originalScale.X * MathF.Sqrt(d.LengthSquared() / reach), originalScale.Y, originalScale.Z);
    }

    public void Spawn(TrailType type) => GetComponent<Animator>()?.SetTrigger(TriggerOf(type));

    public void Disable() => SceneObject.SetActive(false);

    /// <summary>The animator trigger of a trail type: its name in lower case.</summary>
    public static string TriggerOf(TrailType type) => type switch
    {
        TrailType.LIGHTING1 => "lighting1",
        TrailType.FIRE1 => "fire1",
        _ => "default",
    };

    static float SignedAngle(Vector2 from, Vector2 to) =>
        MathF.Atan2(from.X * to.Y - from.Y * to.X, from.X * to.X + from.Y * to.Y) * (180f / MathF.PI);
}
