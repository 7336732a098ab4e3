/*
 * Sets up the figure that the armature tests share: it registers two triangle drawings once,
 * parses the data in Json and puts it on a component in a runtime of its own. A test calls Record
 * for the event types it cares about, starts an animation, steps with Frames, then reads Events or
 * the pose.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Armatures;

/// <summary>A three-bone chain with two slots and a few timed animations, frames of exactly 1/16 s.</summary>
sealed class ArmatureFixture
{
    /// <summary>
    /// A power of two, so sums of frames hit times such as 0.25 and 0.5 exactly and an event falls
    /// on a known frame.
    /// </summary>
    public const float Frame = 1f / 16f;

    /// <summary>
    /// Counted in frames, once and tint last 8, thrice and loop 4; hit comes at frame 4 of once and
    /// step at frame 2 of loop. Changing a time here shifts the frame counts in the tests.
    /// </summary>
    public const string Json = """
    {
      "bones": [
        { "name": "root" },
        { "name": "arm", "parent": "root", "x": 1, "rotation": 90, "scaleX": 2, "scaleY": 2 },
        { "name": "hand", "parent": "arm", "x": 1 }
      ],
      "slots": [
        { "name": "front", "bone": "hand", "display": "fixture_part_a", "z": -1 },
        { "name": "back", "bone": "arm", "display": "fixture_part_b", "color": "#ff000080" }
      ],
      "animations": [
        { "name": "once", "duration": 0.5, "events": [ { "time": 0.25, "name": "hit" } ],
          "bones": { "root": { "translate": [ { "time": 0, "x": 0 }, { "time": 0.5, "x": 4 } ] } } },
        { "name": "thrice", "duration": 0.25, "playTimes": 3 },
        { "name": "loop", "duration": 0.25, "playTimes": 0, "events": [ { "time": 0.125, "name": "step" } ] },
        { "name": "tint", "duration": 0.5,
          "slots": { "back": { "color": [ { "time": 0, "color": "#000000", "alpha": 0 },
                                           { "time": 0.5, "color": "#ffffff", "alpha": 1 } ],
                               "display": [ { "time": 0 }, { "time": 0.25, "drawing": "fixture_part_a" } ] } } }
      ]
    }
    """;

    public static readonly MeshSprite PartA;
    public static readonly MeshSprite PartB;

    // registered before the first armature reads them
    static ArmatureFixture()
    {
        PartA = Part("fixture_part_a");
        PartB = Part("fixture_part_b");
    }

    /// <summary>
    /// Field initialisers run before the constructor body, so the runtime exists by the time the
    /// figure is created.
    /// </summary>
    public readonly Runtime Runtime = new(7);
    public readonly ArmatureComponent Armature;
    public readonly List<string> Events = new();

    public ArmatureFixture()
    {
        Armature = new SceneObject("figure").AddComponent<ArmatureComponent>();
        Armature.Data = ArmatureData.Parse(Json, "fixture");
    }

    public ArmatureAnimation Animation => Armature.Animation;

    /// <summary>
    /// The name has to match a display in Json. The sprite returned is the one registered, so a
    /// test can recognise a drawn part by its mesh.
    /// </summary>
    static MeshSprite Part(string name)
    {
        var sprite = new MeshSprite(name, new Mesh(new[] { Vector2.Zero, Vector2.UnitX, Vector2.UnitY }, new[] { Color.White, Color.White, Color.White }));
        Drawings.Register(name, sprite);
        return sprite;
    }

    /// <summary>Records every event of these types as "type:animation".</summary>
    public void Record(params string[] types)
    {
        foreach (var t in types) Armature.AddEventListener(t, OnEvent);
    }

    void OnEvent(string type, ArmatureEvent e) => Events.Add($"{type}:{e.AnimationName}");

    public void Frames(int count)
    {
        for (int i = 0; i < count; i++) Runtime.Frame(Frame);
    }
}
