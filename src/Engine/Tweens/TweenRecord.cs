using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// One pooled tween. "To" kinds interpolate from the value found when the delay has run out; "By" kinds add the
/// change of eased progress each frame, so they stack with other tweens on the same object.
/// </summary>
internal sealed class TweenRecord
{
    public int Slot;
    public int Generation;
    public bool Done;
    public bool Began;
    // keeps its clock and its end callback but changes nothing: its target can no longer be seen
    public bool Muted;
    public long StartFrame;
    public TweenKind Kind;
    public SceneObject Target = null!;
    // the target's other tweens, so stopping an object's tweens walks only its own
    public TweenRecord? PrevOfTarget, NextOfTarget;
    public float Duration;
    public float Delay;
    public float Elapsed;
    public EaseType Ease;
    public TweenSpace Space;
    public Action? OnComplete;
    public Action<float>? OnUpdate;
    public Vector3 From;
    public Vector3 To;
    public float LastProgress;
    // sized when the record is made: records are reused by any kind, and a fade is often a record's first
    public readonly List<Component> Faders = new(4);
    public readonly List<float> FadeFrom = new(4);

    public void Reset()
    {
        Done = false;
        Began = false;
        Muted = false;
        Elapsed = 0f;
        LastProgress = 0f;
    }

    /// <summary>Drops what the ended tween referenced; <see cref="Done"/> stays set so old handles see it ended.</summary>
    public void Release()
    {
        if (PrevOfTarget != null) PrevOfTarget.NextOfTarget = NextOfTarget;
        else Target.FirstTween = NextOfTarget;
        if (NextOfTarget != null) NextOfTarget.PrevOfTarget = PrevOfTarget;
        PrevOfTarget = NextOfTarget = null;
        Target = null!;
        OnComplete = null;
        OnUpdate = null;
        Faders.Clear();
        FadeFrom.Clear();
    }

    /// <summary>Takes the starting values once the delay is over.</summary>
    public void Begin()
    {
        Began = true;
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.MoveTo:
                From = Space == TweenSpace.World ? t.Position : t.LocalPosition;
                break;
            case TweenKind.ScaleTo:
                From = t.LocalScale;
                break;
            case TweenKind.FadeTo:
                Opacity.Collect(Target, Faders);
                for (int i = 0; i < Faders.Count; i++) FadeFrom.Add(Opacity.Get(Faders[i]));
                break;
        }
    }

    public void Apply(float progress)
    {
        var t = Target.Transform;
        switch (Kind)
        {
            case TweenKind.MoveTo:
                var p = Vector3.Lerp(From, To, progress);
                if (Space == TweenSpace.World) t.Position = p;
                else t.LocalPosition = p;
                break;
            case TweenKind.MoveBy:
                var step = To * (progress - LastProgress);
                if (Space == TweenSpace.World) t.Position += step;
                else t.LocalPosition += step;
                break;
            case TweenKind.ScaleTo:
                t.LocalScale = Vector3.Lerp(From, To, progress);
                break;
            case TweenKind.RotateBy:
                t.LocalRotation += To.Z * 360f * (progress - LastProgress);
                break;
            case TweenKind.FadeTo:
                for (int i = 0; i < Faders.Count; i++)
                {
                    var c = Faders[i];
                    if (!c.IsDestroyed) Opacity.Set(c, FadeFrom[i] + (To.X - FadeFrom[i]) * progress);
                }
                break;
            case TweenKind.ValueTo:
                OnUpdate?.Invoke(From.X + (To.X - From.X) * progress);
                break;
        }
        LastProgress = progress;
    }
}
