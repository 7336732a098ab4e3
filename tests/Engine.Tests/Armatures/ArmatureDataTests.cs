/*
 * Tests how armature data is read from text and what is kept when parts of it are bad. A broken
 * document is parsed while a log recorder listens, and the test compares what survived, then looks
 * for one log line for each fault among those that quote the source name. The others cover text
 * that can't be read at all, a component whose named data doesn't exist, and the sandbox_hero
 * data, which must load without complaint.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Armatures;

public class ArmatureDataTests
{
    /// <summary>
    /// The faults in this text pair up with the entries of the problems list in the test below, so
    /// a change to one needs a change to the other. Numbers in the messages, such as bone #1, count
    /// from 0 and include the bad entries.
    /// </summary>
    const string Broken = """
    {
      "bones": [
        { "name": "root" },
        { "x": 3 },
        { "name": "orphan", "parent": "nowhere", "x": 2 },
        { "name": "root" }
      ],
      "slots": [
        { "name": "ok", "bone": "orphan", "display": "fixture_part_a" },
        { "name": "lost", "bone": "ghost" },
        { "bone": "root" },
        { "name": "odd", "bone": "root", "color": "red" }
      ],
      "animations": [
        { "name": "fine", "duration": 1, "bones": {
            "ghost": { "rotate": [ { "time": 0, "angle": 5 } ] },
            "root": { "rotate": [ { "angle": 9 }, { "time": 1, "angle": 90 }, { "time": 0, "angle": 0, "curve": "wobbly" } ] } },
          "events": [ { "time": 0.5 }, { "time": 0.5, "name": "complete" } ] },
        { "name": "timeless" },
        { "duration": 1 }
      ]
    }
    """;

    [Fact]
    public void Each_bad_part_is_logged_once_and_the_rest_loads()
    {
        // Reading the field runs the fixture's static constructor, which registers the drawing
        // that slot ok names. Without it, whether that name is known would depend on which tests
        // ran earlier.
        _ = ArmatureFixture.PartA;
        using var log = new LogRecorder();
        var data = ArmatureData.Parse(Broken, "broken")!;

        Assert.Equal(new[] { "root", "orphan" }, data.Bones.Select(b => b.Name));
        Assert.Equal(-1, data.Bones[1].Parent);
        Assert.Equal(new[] { "ok", "odd" }, data.Slots.Select(s => s.Name));
        Assert.Equal(Color.White, data.Slots[1].Color);
        var fine = Assert.Single(data.Animations);
        Assert.Empty(fine.Events);

        var armature = new Armature(data);
        // The timed keys come as 1 and then 0, the second with an unknown curve name. Reading 45,
        // halfway from 0 to 90, shows that they were put in order and that the key is still used.
        armature.Apply(fine, 0.5f);
        Assert.Equal(45f, armature.BonePose(0).Rotation, 4);

        // The ending "; skipped" keeps the slot's message apart from the animation's, which also
        // speaks of an unknown bone 'ghost'; each entry must match exactly one line.
        string[] problems =
        {
            "bone #1 has no name", "unknown parent 'nowhere'", "bone 'root' is defined twice", "unknown bone 'ghost'; skipped",
            "slot #2 has no name", "bad colour 'red'", "animates an unknown bone 'ghost'", "key #0 has no time",
            "out of time order", "unknown curve 'wobbly'", "event #0 needs a name", "reserved name",
            "animation 'timeless' needs a duration", "animation #2 has no name",
        };
        var lines = log.Containing("'broken'");
        foreach (var p in problems) Assert.True(lines.Count(l => l.Contains(p)) == 1, p + " in:\n" + string.Join("\n", lines));
        Assert.Equal(problems.Length, lines.Count);
    }

    [Fact]
    public void Unreadable_text_gives_no_data_and_one_log_line()
    {
        using var log = new LogRecorder();
        Assert.Null(ArmatureData.Parse("{ \"bones\": [ { \"name\": 4 ", "garbled"));
        Assert.Single(log.Containing("'garbled'"));
    }

    [Fact]
    public void An_unknown_armature_name_logs_once_and_draws_nothing()
    {
        // Needs no variable: constructing a runtime makes it Runtime.Current, which is stepped
        // below.
        _ = new Runtime(1);
        using var log = new LogRecorder();
        var a = new SceneObject("ghost").AddComponent<ArmatureComponent>();
        a.ArmatureName = "no_such_figure";
        a.Animation.Play("idle");
        a.Animation.Play("idle");
        Runtime.Current.Frame();

        var g = new RecordingGraphics();
        a.Draw(g, Matrix3x2.Identity);
        Assert.Empty(g.Meshes);
        Assert.Null(a.Armature);
        Assert.False(a.Animation.IsPlaying);
        Assert.Equal(2, log.Containing("no_such_figure").Count); // the missing file, then the first play without data
    }

    [Fact]
    public void The_sandbox_hero_loads_cleanly_with_its_three_animations()
    {
        using var log = new LogRecorder();
        var data = ArmatureData.Load("sandbox_hero");

        Assert.NotNull(data);
        Assert.Empty(log.Containing("Armature 'sandbox_hero'"));
        Assert.Equal(new[] { "body", "head", "arm_l", "arm_r", "leg_l", "leg_r", "sword" }, data!.Bones.Select(b => b.Name));
        Assert.Equal(0, data.FindAnimation("idle")!.PlayTimes);
        var attack = data.FindAnimation("attack")!;
        Assert.Equal((1, 0.35f), (attack.PlayTimes, attack.Duration));
        Assert.Equal(2, data.FindAnimation("victory")!.PlayTimes);
    }
}
