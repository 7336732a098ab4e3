/*
 * Tests AnimationJson, which reads animator controllers and clips from JSON text. One test plays a
 * complete controller on real scene objects and follows it frame by frame. The others look at what
 * the reader returns and logs for faulty entries, unusable documents and a clip on its own.
 * ClearSkill and Listener are helpers for the played one: a behaviour named in the document and a
 * receiver for clip events.
 */
namespace Tapblade.Engine.Tests.Animation;

public class AnimationJsonTests
{
    sealed class ClearSkill : StateMachineBehaviour
    {
        /// <summary>
        /// Puts skill back to -1 on entry, so the any-state condition, skill equals 3, does not
        /// hold again and restart the burst.
        /// </summary>
        public override void OnStateEnter(Animator animator, AnimatorState state) => animator.SetInteger("skill", -1);
    }

    sealed class Listener : Component, IAnimationEventReceiver
    {
        public readonly List<string> Heard = new();
        public void OnAnimationEvent(string name) => Heard.Add(name);
    }

    /// <summary>
    /// Idle has no clip, and burst is entered from any state when skill is 3. Burst lasts 0.5
    /// seconds and leaves at exit time 1, its end. The constant key holds Glow's alpha at 1 until
    /// 0.25, when the event is also due.
    /// </summary>
    const string Effect = """
    {
      "name": "break",
      "parameters": [
        { "name": "skill", "type": "int", "default": -1 },
        { "name": "shown", "type": "bool", "default": true },
        { "name": "default", "type": "trigger" }
      ],
      "clips": [
        { "name": "burst", "length": 0.5,
          "curves": [
            { "path": "Ring", "property": "scaleX", "keys": [ { "time": 0, "value": 0 }, { "time": 0.5, "value": 2 } ] },
            { "path": "Ring", "property": "active", "keys": [ { "time": 0, "value": 1 }, { "time": 0.5, "value": 0 } ] },
            { "path": "Ring/Glow", "property": "colorA",
              "keys": [ { "time": 0, "value": 1, "interpolation": "constant" }, { "time": 0.25, "value": 0.5 } ] }
          ],
          "events": [ { "time": 0.25, "name": "SmokeDrop" } ] }
      ],
      "defaultState": "idle",
      "states": [
        { "name": "burst", "clip": "burst", "behaviours": [ "ClearSkill" ],
          "transitions": [ { "to": "idle", "exitTime": 1 } ] },
        { "name": "idle" }
      ],
      "anyState": [
        { "to": "burst", "conditions": [ { "parameter": "skill", "mode": "equals", "threshold": 3 } ] }
      ]
    }
    """;

    [Fact]
    public void A_controller_document_plays_like_one_built_in_code()
    {
        var rt = new Runtime(1);
        // The document gives behaviours only by name; this function turns a name into an object,
        // or null if it is unknown.
        var c = AnimationJson.ReadController(Effect, "break.json", name => name == "ClearSkill" ? new ClearSkill() : null)!;
        Assert.Equal("break", c.Name);
        Assert.Equal("idle", c.DefaultState!.Name);

        // The objects must be nested and named as in the curve paths, Ring and Ring/Glow, or the
        // curves have nothing to move.
        var root = new SceneObject("effect");
        var ring = new SceneObject("Ring", root.Transform);
        var glow = new SceneObject("Glow", ring.Transform).AddComponent<SpriteRenderer>();
        var listener = root.AddComponent<Listener>();
        var animator = root.AddComponent<Animator>();
        animator.Controller = c;
        Assert.Equal(-1, animator.GetInteger("skill"));
        Assert.True(animator.GetBool("shown"));

        animator.SetInteger("skill", 3);
        // This frame only enters the state; the clip's time is counted from the next one.
        rt.Frame();
        Assert.Equal("burst", animator.CurrentStateName);
        Assert.Equal(-1, animator.GetInteger("skill"));
        for (int i = 0; i < 12; i++) rt.Frame();
        // 12 frames of a sixtieth are 0.2 seconds, and a scale going from 0 to 2 in 0.5 seconds is
        // then at 0.8.
        Assert.Equal(0.8f, ring.Transform.LocalScale.X, 3);
        Assert.Equal(1f, glow.Color.A);
        Assert.Empty(listener.Heard);
        // Now 18 frames, or 0.3 seconds, have passed, which is beyond the alpha key and the event
        // at 0.25.
        for (int i = 0; i < 6; i++) rt.Frame();
        Assert.Equal(0.5f, glow.Color.A);
        Assert.Equal(new[] { "SmokeDrop" }, listener.Heard);
        // 30 frames complete the 0.5 seconds, so the exit transition is taken.
        for (int i = 0; i < 12; i++) rt.Frame();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.True(ring.ActiveSelf); // back to the default pose
    }

    [Fact]
    public void Bad_entries_are_logged_and_left_out()
    {
        const string json = """
        {
          "parameters": [ { "name": "n", "type": "float" }, { "name": "go", "type": "trigger" } ],
          "clips": [ { "name": "c", "curves": [
              { "path": "A", "property": "wobble", "keys": [ { "time": 0, "value": 0 } ] },
              { "path": "A", "property": "rotation", "keys": [] },
              { "path": "A", "property": "positionX", "keys": [ { "time": 1, "value": 2, "interpolation": "cubic" } ] } ] } ],
          "defaultState": "missing",
          "states": [
            { "name": "a", "clip": "nope", "behaviours": [ "Ghost" ],
              "transitions": [ { "to": "zzz" }, { "to": "b", "conditions": [ { "parameter": "go", "mode": "sometimes" } ] } ] },
            { "name": "b", "clip": "c" },
            { "name": "b" },
            { }
          ]
        }
        """;
        using var log = new LogRecorder();
        var c = AnimationJson.ReadController(json, "bad.json");

        Assert.NotNull(c);
        // The eleven are the float parameter, the wobble property, the curve without keys, the
        // cubic interpolation, the clip nope, the behaviour Ghost, the target zzz, the mode
        // sometimes, the second b, the nameless state and the missing default state.
        Assert.Equal(11, log.Lines.Count(l => l.Message.StartsWith("bad.json")));
        Assert.Equal(new[] { "go" }, c.Parameters.Select(p => p.Name));
        Assert.Equal(new[] { "a", "b" }, c.States.Select(s => s.Name));
        // With the named default state missing, the first state takes its place.
        Assert.Equal("a", c.DefaultState!.Name);
        Assert.Null(c.States[0].Clip);
        // Both transitions go: one has no valid target, and the other would lose its only
        // condition.
        Assert.Empty(c.States[0].Transitions);
        Assert.Empty(c.States[0].Behaviours);
        // A key with an unknown interpolation is logged but kept, so positionX is the one curve
        // left.
        var curve = Assert.Single(c.States[1].Clip!.Curves);
        Assert.Equal(ClipProperty.PositionX, curve.Property);
        // No length is given, so it comes from the last key, at time 1.
        Assert.Equal(1f, c.States[1].Clip!.Length);
    }

    /// <summary>
    /// In order: no states at all, text that breaks off, and a root that is not an object.
    /// </summary>
    [Theory]
    [InlineData("{ \"states\": [] }")]
    [InlineData("{ \"states\": [ { \"name\": ")]
    [InlineData("[1, 2]")]
    public void Unusable_documents_give_no_controller(string json) =>
        Assert.Null(AnimationJson.ReadController(json, "broken.json"));

    [Fact]
    public void A_clip_document_reads_on_its_own()
    {
        var clip = AnimationJson.ReadClip("""
            { "name": "blink", "loop": true, "length": 2,
              "curves": [ { "path": "", "property": "ColorA", "keys": [ { "time": 0, "value": 1, "interpolation": "step" }, { "time": 1, "value": 0 } ] } ],
              "events": [ { "time": 1.5, "name": "b" }, { "time": 0.5, "name": "a" } ] }
            """, "blink.json")!;
        Assert.True(clip.Loop);
        Assert.Equal(2f, clip.Length);
        // The word step holds a key's value until the next key, as constant does in the other
        // document; a linear curve would be near 0.01 here. ColorA with a capital is accepted too.
        Assert.Equal(1f, clip.Curves[0].Evaluate(0.99f));
        Assert.Equal(0f, clip.Curves[0].Evaluate(1f));
        // The document lists b at 1.5 before a at 0.5, so the reader sorts events by time.
        Assert.Equal(new[] { "a", "b" }, clip.Events.Select(e => e.Name));
    }
}
