namespace Tapblade.Engine;

/// <summary>Keyframes on one property of one object; before the first key and after the last the curve holds.</summary>
public sealed class ClipCurve
{
    readonly ClipKey[] keys;

    /// <param name="path">Names of descendants from the animator's object, separated by '/'; empty for the object itself.</param>
    public ClipCurve(string path, ClipProperty property, params ClipKey[] keys)
    {
        Path = path;
        Property = property;
        this.keys = (ClipKey[])keys.Clone();
        Array.Sort(this.keys, static (a, b) => a.Time.CompareTo(b.Time));
    }

    public string Path { get; }
    public ClipProperty Property { get; }
    public ReadOnlySpan<ClipKey> Keys => keys;
    public float EndTime => keys.Length == 0 ? 0f : keys[^1].Time;

    public float Evaluate(float time)
    {
        if (keys.Length == 0) return 0f;
        if (time <= keys[0].Time) return keys[0].Value;
        if (time >= keys[^1].Time) return keys[^1].Value;
        int lo = 0, hi = keys.Length - 1; // keys[lo].Time < time < keys[hi].Time
        while (hi - lo > 1)
        {
            int mid = (lo + hi) >> 1;
            if (keys[mid].Time <= time) lo = mid;
            else hi = mid;
        }
        var a = keys[lo];
        if (a.Interpolation == KeyInterpolation.Constant || Property == ClipProperty.Active) return a.Value;
        var b = keys[hi];
        return a.Value + (b.Value - a.Value) * ((time - a.Time) / (b.Time - a.Time));
    }
}
