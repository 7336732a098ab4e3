/*
 * Ties one property of one object to a plain float, so that different kinds of property can be
 * driven alike. The constructor reads the current value into Default, Write puts a new value on
 * the target, and Restore sends Default back through Write. Colour goes through the renderer and
 * alpha through the fader; where that component is null, reading gives 1 and writing does nothing.
 */
namespace Tapblade.Engine;

/// <summary>One animated property of one object, with the value it had when the animator bound it (its default pose).</summary>
internal sealed class PropertySlot
{
    public PropertySlot(Transform target, ClipProperty property, Renderer? renderer, Component? fader)
    {
        Target = target;
        Property = property;
        Renderer = renderer;
        Fader = fader;
        // Has to come last, because Read uses the four properties assigned above.
        Default = Read();
    }

    public Transform Target { get; }
    public ClipProperty Property { get; }
    public Renderer? Renderer { get; }
    /// <summary>What takes the alpha channel: an <see cref="IFadeable"/> or the renderer.</summary>
    public Component? Fader { get; }
    public float Default { get; }

    float Read()
    {
        var p = Target.LocalPosition;
        var s = Target.LocalScale;
        return Property switch
        {
            ClipProperty.PositionX => p.X,
            ClipProperty.PositionY => p.Y,
            ClipProperty.PositionZ => p.Z,
            ClipProperty.ScaleX => s.X,
            ClipProperty.ScaleY => s.Y,
            ClipProperty.ScaleZ => s.Z,
            ClipProperty.Rotation => Target.LocalRotation,
            ClipProperty.ColorR => Renderer?.Color.R ?? 1f,
            ClipProperty.ColorG => Renderer?.Color.G ?? 1f,
            ClipProperty.ColorB => Renderer?.Color.B ?? 1f,
            ClipProperty.ColorA => Fader is null ? 1f : Opacity.Get(Fader),
            ClipProperty.Active => Target.SceneObject.ActiveSelf ? 1f : 0f,
            _ => 0f,
        };
    }

    /// <summary>
    /// Each vector or colour case copies the present value and replaces one channel, so slots for X
    /// and Y of the same object don't overwrite each other.
    /// </summary>
    public void Write(float v)
    {
        // A slot can outlive its object; writes to a destroyed one are dropped, and Restore is
        // covered too because it goes through here.
        if (Target.SceneObject.IsDestroyed) return;
        switch (Property)
        {
            case ClipProperty.PositionX: Target.LocalPosition = Target.LocalPosition with { X = v }; break;
            case ClipProperty.PositionY: Target.LocalPosition = Target.LocalPosition with { Y = v }; break;
            case ClipProperty.PositionZ: Target.LocalPosition = Target.LocalPosition with { Z = v }; break;
            case ClipProperty.ScaleX: Target.LocalScale = Target.LocalScale with { X = v }; break;
            case ClipProperty.ScaleY: Target.LocalScale = Target.LocalScale with { Y = v }; break;
            case ClipProperty.ScaleZ: Target.LocalScale = Target.LocalScale with { Z = v }; break;
            case ClipProperty.Rotation: Target.LocalRotation = v; break;
            case ClipProperty.ColorR: if (Renderer != null) Renderer.Color = Renderer.Color with { R = v }; break;
            case ClipProperty.ColorG: if (Renderer != null) Renderer.Color = Renderer.Color with { G = v }; break;
            case ClipProperty.ColorB: if (Renderer != null) Renderer.Color = Renderer.Color with { B = v }; break;
            case ClipProperty.ColorA: if (Fader != null) Opacity.Set(Fader, v); break;
            // Turns the number back into a flag: 0.5 switches the object on, 0.49 switches it off.
            // Read yields exactly 1 or 0, so Restore brings back the original state.
            case ClipProperty.Active: Target.SceneObject.SetActive(v >= 0.5f); break;
        }
    }

    public void Restore() => Write(Default);
}
