using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A skeletal figure in the world: loads an armature by name, plays its animations through <see cref="Animation"/>
/// and draws its slots far to near through the bones, tinted by <see cref="Renderer.Color"/>. Advanced each frame
/// by the <see cref="ArmatureRunner"/> while enabled on an active object.
/// </summary>
public sealed class ArmatureComponent : Renderer
{
    readonly ArmatureEventDispatcher events = new();
    ArmatureData? data;
    string? armatureName;

    public ArmatureComponent() => Animation = new ArmatureAnimation(this, events);

    public ArmatureAnimation Animation { get; }
    public Armature? Armature { get; private set; }

    /// <summary>Loads assets/armatures/NAME.json (once per name); an unknown name is logged and draws nothing.</summary>
    public string? ArmatureName
    {
        get => armatureName;
        set
        {
            armatureName = value;
            Data = value is null ? null : ArmatureData.Load(value);
        }
    }

    /// <summary>The skeleton shown; setting it starts from the rest pose with nothing playing.</summary>
    public ArmatureData? Data
    {
        get => data;
        set
        {
            data = value;
            if (value != null) armatureName = value.Name;
            Armature = value is null ? null : new Armature(value);
            Animation.Bind(Armature);
        }
    }

    public void AddEventListener(string type, Action<string, ArmatureEvent> handler) => events.Add(type, handler);
    public void RemoveEventListener(string type, Action<string, ArmatureEvent> handler) => events.Remove(type, handler);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Runtime.Service<ArmatureRunner>().Add(this);
    }

    protected internal override void OnDisable()
    {
        base.OnDisable();
        Runtime.Service<ArmatureRunner>().Remove(this);
    }

    /// <summary>
    /// Draws the posed figure. One faded out or shrunk to nothing is neither posed nor drawn; its animation still
    /// moves on and raises its events, and it is posed afresh when it shows again.
    /// </summary>
    public override void Draw(IGraphics graphics, in Matrix3x2 worldToScreen)
    {
        if (Armature is null || Color.A <= 0f) return;
        var world = Transform.WorldMatrix;
        if (world.GetDeterminant() == 0f) return;
        Armature.Draw(graphics, world * worldToScreen, Color);
    }
}
