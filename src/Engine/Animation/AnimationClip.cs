namespace Tapblade.Engine;

/// <summary>Keyframed curves on properties of named descendants, plus events; data shared by every animator that plays it.</summary>
public sealed class AnimationClip
{
    readonly List<ClipCurve> curves = new();
    readonly List<ClipEvent> events = new();
    float length;
    float lastKeyOrEvent;

    /// <param name="length">Seconds; 0 or less means "up to the last key or event".</param>
    public AnimationClip(string name, float length = 0f, bool loop = false)
    {
        Name = name;
        this.length = length;
        Loop = loop;
    }

    public string Name { get; }
    public bool Loop { get; set; }
    public IReadOnlyList<ClipCurve> Curves => curves;
    /// <summary>In time order.</summary>
    public IReadOnlyList<ClipEvent> Events => events;

    public float Length
    {
        get => length > 0f ? length : lastKeyOrEvent;
        set => length = value;
    }

    public ClipCurve AddCurve(string path, ClipProperty property, params ClipKey[] keys)
    {
        var curve = new ClipCurve(path, property, keys);
        curves.Add(curve);
        lastKeyOrEvent = MathF.Max(lastKeyOrEvent, curve.EndTime);
        return curve;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new ClipEvent(time, name));
        lastKeyOrEvent = MathF.Max(lastKeyOrEvent, time);
        return this;
    }
}
