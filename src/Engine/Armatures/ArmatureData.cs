using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// A skeleton as authored: bones (parents first), slots with their drawings, the slots' draw order and named
/// animations. Loaded once per name from assets/armatures/NAME.json and shared by every armature that uses it.
/// </summary>
public sealed class ArmatureData
{
    static readonly AssetCache<ArmatureData> Cache = new("Armature", ReadAsset);

    internal ArmatureData(string name, BoneData[] bones, SlotData[] slots, int[] drawOrder, AnimationData[] animations)
    {
        Name = name;
        Bones = bones;
        Slots = slots;
        DrawOrder = drawOrder;
        Animations = animations;
        BoneArray = bones;
        SlotArray = slots;
        DrawOrderArray = drawOrder;
        RestMatrices = new Matrix3x2[bones.Length];
        for (int i = 0; i < bones.Length; i++) RestMatrices[i] = bones[i].Rest.ToMatrix();
    }

    // the same lists as arrays, and each bone's rest pose as a matrix, for posing without interface calls or trigonometry
    internal BoneData[] BoneArray { get; }
    internal SlotData[] SlotArray { get; }
    internal int[] DrawOrderArray { get; }
    internal Matrix3x2[] RestMatrices { get; }

    public string Name { get; }
    public IReadOnlyList<BoneData> Bones { get; }
    public IReadOnlyList<SlotData> Slots { get; }
    /// <summary>Slot indices far to near: larger z first, then file order.</summary>
    public IReadOnlyList<int> DrawOrder { get; }
    public IReadOnlyList<AnimationData> Animations { get; }

    public int BoneIndex(string name)
    {
        for (int i = 0; i < Bones.Count; i++)
            if (Bones[i].Name == name) return i;
        return -1;
    }

    public int SlotIndex(string name)
    {
        for (int i = 0; i < Slots.Count; i++)
            if (Slots[i].Name == name) return i;
        return -1;
    }

    public AnimationData? FindAnimation(string name)
    {
        for (int i = 0; i < Animations.Count; i++)
            if (Animations[i].Name == name) return Animations[i];
        return null;
    }

    /// <summary>The armature assets/armatures/NAME.json, read once; null (logged once) when missing or unreadable.</summary>
    public static ArmatureData? Load(string name) => Cache.Get(name);

    /// <summary>Builds an armature from JSON text; bad parts are logged and left out, unreadable text gives null.</summary>
    public static ArmatureData? Parse(string json, string name)
    {
        var file = Resources.ParseJson(json, $"Armature '{name}'", ArmatureJsonContext.Default.ArmatureJson);
        return file is null ? null : new ArmatureDataReader(name).Read(file);
    }

    static ArmatureData? ReadAsset(string name)
    {
        string relative = $"armatures/{name}.json";
        if (!File.Exists(Resources.PathOf(relative)))
        {
            Log.Error($"Armature '{name}' not found ({relative})");
            return null;
        }
        var text = Resources.LoadText(relative);
        return text is null ? null : Parse(text, name);
    }
}
