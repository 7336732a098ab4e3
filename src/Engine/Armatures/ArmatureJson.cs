namespace Tapblade.Engine;

// The armature file as written under assets/armatures/; ArmatureDataReader checks it and builds ArmatureData.
// Nullable members are the ones whose absence is reported.

internal sealed class ArmatureJson
{
    public List<BoneJson?>? Bones;
    public List<SlotJson?>? Slots;
    public List<ArmatureAnimationJson?>? Animations;
}

internal sealed class BoneJson
{
    public string? Name;
    public string? Parent;
    public float X;
    public float Y;
    public float Rotation;
    public float ScaleX = 1f;
    public float ScaleY = 1f;
}

internal sealed class SlotJson
{
    public string? Name;
    public string? Bone;
    public string? Display;
    public string? Color;
    public float Z;
}

internal sealed class ArmatureAnimationJson
{
    public string? Name;
    public float? Duration;
    public int PlayTimes = 1;
    public Dictionary<string, BoneTimelineJson?>? Bones;
    public Dictionary<string, SlotTimelineJson?>? Slots;
    public List<FrameEventJson?>? Events;
}

internal sealed class BoneTimelineJson
{
    public List<KeyJson?>? Translate;
    public List<KeyJson?>? Rotate;
    public List<KeyJson?>? Scale;
}

internal sealed class SlotTimelineJson
{
    public List<KeyJson?>? Color;
    public List<KeyJson?>? Display;
}

/// <summary>One key of any timeline; each timeline reads the members it needs.</summary>
internal sealed class KeyJson
{
    public float? Time;
    public float? X;
    public float? Y;
    public float? Angle;
    public string? Curve;
    public string? Color;
    public float? Alpha;
    public string? Drawing;
}

internal sealed class FrameEventJson
{
    public float? Time;
    public string? Name;
}
