/*
 * Turns a deserialised armature file into an ArmatureData whose parts refer to each other by index
 * instead of by name. Read goes through bones, then slots, then animations, because slots look up
 * bones and timelines look up both in the lists filled so far. Timelines pass through Keys, which
 * drops untimed keys and sorts the rest, and then become KeyTracks of flat float values. The two
 * lists belong to the instance and are not cleared, so a reader serves for one file.
 */
namespace Tapblade.Engine;

/// <summary>
/// Checks an armature file and builds its data. Each bad part (a missing field, an unknown bone, a bad key) is
/// logged on one line and left out; the rest of the armature loads.
/// </summary>
internal sealed class ArmatureDataReader
{
    readonly string name;
    readonly List<BoneData> bones = new();
    readonly List<SlotData> slots = new();

    public ArmatureDataReader(string name) => this.name = name;

    public ArmatureData Read(ArmatureJson file)
    {
        ReadBones(file.Bones);
        ReadSlots(file.Slots);
        var animations = new List<AnimationData>();
        var list = file.Animations ?? new List<ArmatureAnimationJson?>();
        for (int i = 0; i < list.Count; i++)
        {
            var built = ReadAnimation(list[i], i);
            if (built is null) continue;
            // The first animation of a name wins. A null result was already reported by
            // ReadAnimation, so it is passed over silently.
            if (animations.Exists(x => x.Name == built.Name)) Problem($"animation '{built.Name}' is defined twice; the second is skipped");
            else animations.Add(built);
        }
        return new ArmatureData(name, bones.ToArray(), slots.ToArray(), DrawOrder(), animations.ToArray());
    }

    void Problem(string what) => Log.Error($"Armature '{name}': {what}.");

    /// <summary>
    /// Gives the position in the list of kept bones, not in the file: if bone #0 is skipped, bone
    /// #1 gets index 0. Returns -1 when no kept bone has the name.
    /// </summary>
    int BoneIndex(string boneName) => bones.FindIndex(b => b.Name == boneName);

    void ReadBones(List<BoneJson?>? list)
    {
        if (list is null || list.Count == 0) { Problem("has no bones"); return; }
        for (int i = 0; i < list.Count; i++)
        {
            var b = list[i];
            if (b?.Name is null) { Problem($"bone #{i} has no name; skipped"); continue; }
            if (BoneIndex(b.Name) >= 0) { Problem($"bone '{b.Name}' is defined twice; the second is skipped"); continue; }
            int parent = -1;
            if (b.Parent != null)
            {
                // Finds only bones already added, so a parent's index is lower than its child's.
                // Armature.Pose relies on this when it multiplies by the parent's matrix in a
                // single forward pass. A bone naming itself, a later bone or a skipped one becomes
                // a root.
                parent = BoneIndex(b.Parent);
                if (parent < 0) Problem($"bone '{b.Name}' has an unknown parent '{b.Parent}' (parents come first); made a root");
            }
            bones.Add(new BoneData(b.Name, parent, new BonePose(b.X, b.Y, b.Rotation, b.ScaleX, b.ScaleY)));
        }
    }

    void ReadSlots(List<SlotJson?>? list)
    {
        if (list is null) return;
        for (int i = 0; i < list.Count; i++)
        {
            var s = list[i];
            if (s?.Name is null) { Problem($"slot #{i} has no name; skipped"); continue; }
            if (s.Bone is null) { Problem($"slot '{s.Name}' has no bone; skipped"); continue; }
            int bone = BoneIndex(s.Bone);
            if (bone < 0) { Problem($"slot '{s.Name}' names an unknown bone '{s.Bone}'; skipped"); continue; }
            var sprite = s.Display is null ? null : Drawings.Get(s.Display);
            // A missing colour and an unreadable one both come back as null and end as white; only
            // the unreadable one is logged. A slot without a display is kept with a null sprite,
            // since a timeline may still give it one.
            slots.Add(new SlotData(s.Name, bone, sprite, ParseColor(s.Color, $"slot '{s.Name}'") ?? Color.White, s.Z));
        }
    }

    int[] DrawOrder()
    {
        var order = new int[slots.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        // far to near like the world: larger z first, file order among equals (insertion sort keeps it stable)
        for (int i = 1; i < order.Length; i++)
        {
            int cur = order[i], j = i - 1;
            // The strict comparison stops at equal z, which keeps file order. With z values 0, 5,
            // 5, 2 the result is 1, 2, 3, 0.
            while (j >= 0 && slots[order[j]].Z < slots[cur].Z) { order[j + 1] = order[j]; j--; }
            order[j + 1] = cur;
        }
        return order;
    }

    Color? ParseColor(string? text, string where)
    {
        if (text is null) return null;
        var c = Color.ParseHex(text);
        if (c is null) Problem($"{where} has a bad colour '{text}' (want #rrggbb or #rrggbbaa)");
        return c;
    }

    AnimationData? ReadAnimation(ArmatureAnimationJson? a, int index)
    {
        if (a?.Name is null) { Problem($"animation #{index} has no name; skipped"); return null; }
        string where = $"animation '{a.Name}'";
        // The negated pattern rejects a missing duration and NaN as well as zero and negatives.
        // ArmatureAnimation.Advance subtracts the duration after each play, so a zero would keep
        // its loop from ending.
        if (a.Duration is not > 0f) { Problem($"{where} needs a duration above 0; skipped"); return null; }
        float duration = a.Duration.Value;
        int playTimes = a.PlayTimes;
        // Zero is kept and means endless play. A negative count would also loop for ever, as
        // ArmatureAnimation ends only when the count is above 0.
        if (playTimes < 0) { Problem($"{where} has playTimes {playTimes}; using 1"); playTimes = 1; }

        // Has one entry per kept bone, in the same order; an entry left null makes Armature.Pose
        // use the rest pose.
        var boneLines = new BoneTimeline?[bones.Count];
        foreach (var (boneName, t) in a.Bones ?? new Dictionary<string, BoneTimelineJson?>())
        {
            int bone = BoneIndex(boneName);
            if (bone < 0) { Problem($"{where} animates an unknown bone '{boneName}'; timeline skipped"); continue; }
            if (t is null) continue;
            string w = $"{where} bone '{boneName}'";
            // A missing field takes the value that changes nothing: Armature adds translation and
            // rotation to the rest pose but multiplies scale. A scale key with only x = 2
            // therefore gives (2, 1).
            boneLines[bone] = new BoneTimeline(
                Track(t.Translate, $"{w} translate", 2, static (k, v) => { v[0] = k.X ?? 0f; v[1] = k.Y ?? 0f; }),
                Track(t.Rotate, $"{w} rotate", 1, static (k, v) => v[0] = k.Angle ?? 0f),
                Track(t.Scale, $"{w} scale", 2, static (k, v) => { v[0] = k.X ?? 1f; v[1] = k.Y ?? 1f; }));
        }

        var slotLines = new SlotTimeline?[slots.Count];
        foreach (var (slotName, t) in a.Slots ?? new Dictionary<string, SlotTimelineJson?>())
        {
            int slot = slots.FindIndex(s => s.Name == slotName);
            if (slot < 0) { Problem($"{where} animates an unknown slot '{slotName}'; timeline skipped"); continue; }
            if (t is null) continue;
            slotLines[slot] = ReadSlotTimeline(t, slots[slot], $"{where} slot '{slotName}'");
        }

        return new AnimationData(a.Name, duration, playTimes, boneLines, slotLines, ReadEvents(a.Events, where, duration));
    }

    SlotTimeline ReadSlotTimeline(SlotTimelineJson t, SlotData slot, string where)
    {
        var color = Track(t.Color, $"{where} color", 4, (k, v) =>
        {
            // A key without a usable colour falls back to the slot's own, and an explicit alpha
            // overrides the colour's. A key with only alpha 0.5 fades the slot and keeps its tint.
            var c = ParseColor(k.Color, where) ?? slot.Color;
            v[0] = c.R; v[1] = c.G; v[2] = c.B; v[3] = k.Alpha ?? c.A;
        });
        var keys = Keys(t.Display, $"{where} display");
        // Runs parallel to the sorted keys, because Armature.Pose picks the sprite by the key
        // index that Locate reports. A key without a drawing leaves null, which hides the slot
        // from that key on.
        var sprites = new Sprite?[keys.Count];
        for (int i = 0; i < keys.Count; i++) sprites[i] = keys[i].Drawing is { } d ? Drawings.Get(d) : null;
        KeyTrack? display = null;
        if (keys.Count > 0)
        {
            // a display key's value is its index into the sprite list
            var indices = new float[keys.Count];
            for (int i = 0; i < indices.Length; i++) indices[i] = i;
            var curves = new KeyCurve[keys.Count];
            Array.Fill(curves, KeyCurve.Held);
            display = new KeyTrack(Times(keys), curves, indices, 1);
        }
        return new SlotTimeline(color, display, sprites);
    }

    KeyTrack? Track(List<KeyJson?>? list, string where, int stride, Action<KeyJson, float[]> fill)
    {
        var keys = Keys(list, where);
        // No usable keys means no track, and Armature then leaves that channel at its rest value.
        return keys.Count == 0 ? null : Build(keys, stride, fill, where);
    }

    /// <summary>Keys with a time, sorted by it (a stable sort, so equal times keep file order).</summary>
    List<KeyJson> Keys(List<KeyJson?>? list, string where)
    {
        var keys = new List<KeyJson>();
        if (list is null) return keys;
        for (int i = 0; i < list.Count; i++)
        {
            var k = list[i];
            if (k?.Time is null) { Problem($"{where} key #{i} has no time; skipped"); continue; }
            keys.Add(k);
        }
        var sorted = keys.OrderBy(k => k.Time!.Value).ToList();
        if (!sorted.SequenceEqual(keys)) Problem($"{where} keys are out of time order; sorted");
        return sorted;
    }

    KeyTrack Build(List<KeyJson> keys, int stride, Action<KeyJson, float[]> fill, string where)
    {
        var values = new float[keys.Count * stride];
        var curves = new KeyCurve[keys.Count];
        // One buffer reused for all keys, so fill must set every element; one left out would carry
        // over the previous key's value.
        var one = new float[stride];
        for (int i = 0; i < keys.Count; i++)
        {
            fill(keys[i], one);
            Array.Copy(one, 0, values, i * stride, stride);
            if (!KeyCurve.TryParse(keys[i].Curve, out curves[i]))
                Problem($"{where} key at {keys[i].Time}s has an unknown curve '{keys[i].Curve}'; using linear");
        }
        return new KeyTrack(Times(keys), curves, values, stride);
    }

    static float[] Times(List<KeyJson> keys)
    {
        var times = new float[keys.Count];
        for (int i = 0; i < times.Length; i++) times[i] = keys[i].Time!.Value;
        return times;
    }

    FrameEventData[] ReadEvents(List<FrameEventJson?>? list, string where, float duration)
    {
        var events = new List<FrameEventData>();
        if (list is null) return events.ToArray();
        for (int i = 0; i < list.Count; i++)
        {
            var e = list[i];
            if (e?.Name is null || e.Time is null) { Problem($"{where} event #{i} needs a name and a time; skipped"); continue; }
            // ArmatureAnimation raises these two names itself through the same dispatcher, so
            // listeners could not tell an authored event from the end of a play.
            if (e.Name is ArmatureEvent.Complete or ArmatureEvent.LoopComplete)
            {
                Problem($"{where} event '{e.Name}' uses a reserved name; skipped");
                continue;
            }
            // Playback time stops at the duration, so a later event would not be reached: 1.5 in a
            // 1 second animation becomes 1 and fires at the end of the play.
            events.Add(new FrameEventData(Math.Clamp(e.Time.Value, 0f, duration), e.Name));
        }
        // Time order is required, since ArmatureAnimation walks the array with one index and stops
        // at the first event still ahead. Events at equal times keep file order.
        return events.OrderBy(e => e.Time).ToArray();
    }
}
