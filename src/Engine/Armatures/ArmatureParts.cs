namespace Tapblade.Engine;

/// <summary>A bone: its parent's index (−1 for a root; parents always come first) and its rest pose.</summary>
public sealed record BoneData(string Name, int Parent, BonePose Rest);

/// <summary>A slot shows one sprite on a bone, tinted by its colour; larger z is drawn first.</summary>
public sealed record SlotData(string Name, int Bone, Sprite? Display, Color Color, float Z);

/// <summary>A named moment of an animation, raised to listeners of its name.</summary>
public sealed record FrameEventData(float Time, string Name);

/// <summary>
/// Keyed motion of one bone relative to its rest pose: translate adds (x, y), rotate adds degrees, scale multiplies
/// (x, y). A missing track leaves that part at rest.
/// </summary>
public sealed record BoneTimeline(KeyTrack? Translate, KeyTrack? Rotate, KeyTrack? Scale);

/// <summary>Keyed colour (r, g, b, a) and sprite switches of one slot; display keys always step.</summary>
public sealed record SlotTimeline(KeyTrack? Color, KeyTrack? Display, Sprite?[] Displays);

/// <summary>
/// One animation: its length, its own play count (0 loops for ever), a timeline per bone and slot (null where the
/// animation leaves it at rest), and frame events sorted by time.
/// </summary>
public sealed record AnimationData(
    string Name,
    float Duration,
    int PlayTimes,
    BoneTimeline?[] Bones,
    SlotTimeline?[] Slots,
    FrameEventData[] Events);
