namespace Tapblade.Engine;

/// <summary>Keyframed curves on properties of named descendants, plus events; data shared by every animator that plays it.</summary>
public sealed class AnimationClip
{
    readonly List<AnimationCurve> curves = new();
    readonly List<AnimationEvent> events = new();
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
    public IReadOnlyList<AnimationCurve> Curves => curves;
    /// <summary>In time order.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;

    public float Length
    {
        get => length > 0f ? length : lastKeyOrEvent;
        set => length = value;
    }

    public AnimationCurve AddCurve(string path, ClipProperty property, params Keyframe[] keys)
    {
        var curve = new AnimationCurve(path, property, keys);
        curves.Add(curve);
        lastKeyOrEvent = MathF.Max(lastKeyOrEvent, curve.EndTime);
        return curve;
    }

    public AnimationClip AddEvent(float time, string name)
    {
        int at = events.Count;
        while (at > 0 && events[at - 1].Time > time) at--;
        events.Insert(at, new AnimationEvent(time, name));
        lastKeyOrEvent = MathF.Max(lastKeyOrEvent, time);
        return this;
    }
}
