using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// One posed copy of an armature: each bone's pose and matrix in armature space, each slot's colour and sprite.
/// Arrays are made once, so posing and drawing allocate nothing. Posing is lazy: <see cref="Apply"/> only notes the
/// animation and time, and the bones are worked out when something reads or draws them, so a figure that is not
/// drawn costs nothing however often its animation moves on.
/// </summary>
public sealed class Armature
{
    readonly BonePose[] poses;
    readonly Matrix3x2[] matrices;
    readonly Color[] slotColors;
    readonly Sprite?[] displays;
    AnimationData? animation;
    float time;
    bool posed;

    public Armature(ArmatureData data)
    {
        Data = data;
        poses = new BonePose[data.Bones.Count];
        matrices = new Matrix3x2[data.Bones.Count];
        slotColors = new Color[data.Slots.Count];
        displays = new Sprite?[data.Slots.Count];
        Apply(null, 0f);
    }

    public ArmatureData Data { get; }

    public BonePose BonePose(int bone)
    {
        Pose();
        return poses[bone];
    }

    /// <summary>Bone to armature space (the armature's own object transform is not included).</summary>
    public Matrix3x2 BoneMatrix(int bone)
    {
        Pose();
        return matrices[bone];
    }

    public Color SlotColor(int slot)
    {
        Pose();
        return slotColors[slot];
    }

    public Sprite? SlotDisplay(int slot)
    {
        Pose();
        return displays[slot];
    }

    /// <summary>Poses every bone and slot at <paramref name="time"/> of an animation; null is the rest pose.</summary>
    public void Apply(AnimationData? animation, float time)
    {
        if (posed && ReferenceEquals(animation, this.animation) && time == this.time) return;
        this.animation = animation;
        this.time = time;
        posed = false;
    }

    void Pose()
    {
        if (posed) return;
        posed = true;
        var animation = this.animation;
        float time = this.time;
        var bones = Data.BoneArray;
        var rest = Data.RestMatrices;
        var boneLines = animation?.Bones;
        for (int i = 0; i < poses.Length; i++)
        {
            var bone = bones[i];
            var line = boneLines?[i];
            Matrix3x2 local;
            if (line != null)
            {
                var pose = Animate(bone.Rest, line, time);
                poses[i] = pose;
                local = pose.ToMatrix();
            }
            else
            {
                poses[i] = bone.Rest;
                local = rest[i];
            }
            matrices[i] = bone.Parent >= 0 ? local * matrices[bone.Parent] : local;
        }

        var slots = Data.SlotArray;
        var slotLines = animation?.Slots;
        for (int i = 0; i < slotColors.Length; i++)
        {
            var slot = slots[i];
            var line = slotLines?[i];
            if (line is null)
            {
                slotColors[i] = slot.Color;
                displays[i] = slot.Display;
                continue;
            }
            slotColors[i] = line.Color is { } c ? SampleColor(c, time) : slot.Color;
            displays[i] = slot.Display;
            if (line.Display is { } d)
            {
                d.Locate(time, out int key, out _);
                displays[i] = line.Displays[key];
            }
        }
    }

    static BonePose Animate(BonePose pose, BoneTimeline line, float time)
    {
        float x = pose.X, y = pose.Y, rotation = pose.Rotation, sx = pose.ScaleX, sy = pose.ScaleY;
        if (line.Translate is { } t)
        {
            t.Locate(time, out int k, out float f);
            x += t.Value(k, f, 0);
            y += t.Value(k, f, 1);
        }
        if (line.Rotate is { } r)
        {
            r.Locate(time, out int k, out float f);
            rotation += r.Value(k, f, 0);
        }
        if (line.Scale is { } s)
        {
            s.Locate(time, out int k, out float f);
            sx *= s.Value(k, f, 0);
            sy *= s.Value(k, f, 1);
        }
        return new BonePose(x, y, rotation, sx, sy);
    }

    static Color SampleColor(KeyTrack track, float time)
    {
        track.Locate(time, out int k, out float f);
        return new Color(track.Value(k, f, 0), track.Value(k, f, 1), track.Value(k, f, 2), track.Value(k, f, 3));
    }

    /// <summary>Draws the slots far to near through <paramref name="armatureToScreen"/>, each tinted by tint × slot colour.</summary>
    public void Draw(IGraphics graphics, in Matrix3x2 armatureToScreen, Color tint)
    {
        Pose();
        var order = Data.DrawOrderArray;
        var slots = Data.SlotArray;
        for (int i = 0; i < order.Length; i++)
        {
            int s = order[i];
            var sprite = displays[s];
            if (sprite is null) continue;
            var color = tint * slotColors[s];
            if (color.A <= 0f) continue;
            sprite.Draw(graphics, matrices[slots[s].Bone] * armatureToScreen, color);
        }
    }
}
