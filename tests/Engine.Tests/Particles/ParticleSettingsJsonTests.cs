/*
 * Checks how particle settings are read from JSON files and what happens with bad or missing
 * values. Each reading test writes a temporary file, loads it with Resources.ReadJsonFile and the
 * generated ParticleJsonContext, and deletes it. The last test skips the file and runs a scene
 * with a sprite name that can't be found.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Particles;

public class ParticleSettingsJsonTests
{
    /// <summary>
    /// The GUID keeps parallel tests apart and lets the log be searched by file name. The caller
    /// deletes the file.
    /// </summary>
    static string WriteTemp(string json)
    {
        string file = Path.Combine(Path.GetTempPath(), $"particles-{Guid.NewGuid():N}.json");
        File.WriteAllText(file, json);
        return file;
    }

    [Fact]
    public void A_settings_file_reads_every_field()
    {
        string file = WriteTemp("""
            {
              "maxParticles": 40, "duration": 2.5, "looping": true, "playOnEnable": false,
              "burst": 12, "rate": 8,
              "lifetime": [0.5, 1.5], "speed": 3, "angle": [60, 120], "shapeRadius": 0.25,
              "gravity": { "x": 0, "y": -4 }, "drag": 0.5,
              "size": [0.1, 0.3],
              "sizeOverLife": [ { "time": 0, "value": 1 }, { "time": 1, "value": 0.2 } ],
              "startColor": "#ffcc00",
              "colorOverLife": [ { "time": 0, "color": "#ffffffff" }, { "time": 1, "color": "#ff000000" } ],
              "rotation": [0, 360], "angularVelocity": [-45, 45],
              "space": "local", "shape": "quad", "sprite": "leaf_small"
            }
            """);
        var s = Resources.ReadJsonFile(file, ParticleJsonContext.Default.ParticleSettings)!;
        File.Delete(file);

        Assert.Equal((40, 2.5f, true, false, 12, 8f), (s.MaxParticles, s.Duration, s.Looping, s.PlayOnEnable, s.Burst, s.Rate));
        Assert.Equal(new FloatRange(0.5f, 1.5f), s.Lifetime);
        // A single number stands for a range with equal ends: speed 3 becomes 3 to 3.
        Assert.Equal(new FloatRange(3f, 3f), s.Speed);
        Assert.Equal(new FloatRange(60f, 120f), s.Angle);
        Assert.Equal((0.25f, new Vector2(0f, -4f), 0.5f), (s.ShapeRadius, s.Gravity, s.Drag));
        Assert.Equal(new[] { new CurveKey(0f, 1f), new CurveKey(1f, 0.2f) }, s.SizeOverLife);
        // Each hex pair is divided by 255, so cc (204) gives 0.8, and six digits leave alpha at 1.
        Assert.Equal(new Color(1f, 0.8f, 0f), s.StartColor);
        // Alpha is the last pair: #ff000000 is fully transparent red, not opaque black.
        Assert.Equal(new ColorKey(1f, new Color(1f, 0f, 0f, 0f)), s.ColorOverLife[1]);
        Assert.Equal(new FloatRange(-45f, 45f), s.AngularVelocity);
        Assert.Equal((SimulationSpace.Local, ParticleShape.Quad, "leaf_small"), (s.Space, s.Shape, s.Sprite));
    }

    [Fact]
    public void Missing_fields_keep_their_defaults()
    {
        string file = WriteTemp("""{ "burst": 3 }""");
        var s = Resources.ReadJsonFile(file, ParticleJsonContext.Default.ParticleSettings)!;
        File.Delete(file);
        var d = new ParticleSettings();
        // Compared with a fresh ParticleSettings instead of literals, so changing a default
        // doesn't break this test.
        Assert.Equal((3, d.MaxParticles, d.Lifetime, d.Angle, d.Space), (s.Burst, s.MaxParticles, s.Lifetime, s.Angle, s.Space));
        Assert.Empty(s.ColorOverLife);
    }

    [Theory]
    [InlineData("""{ "startColor": "yellow" }""", "yellow")]
    [InlineData("""{ "lifetime": [1, 2, 3] }""", "two numbers")]
    [InlineData("""{ "space": "sideways" }""", "space")]
    public void A_bad_value_is_logged_and_nothing_is_loaded(string json, string named)
    {
        // The random file name ties the log entry to this case. Assert.Single below demands
        // exactly one entry for the file, and its text must contain what was wrong.
        string file = WriteTemp(json);
        using var log = new LogRecorder();
        try
        {
            Assert.Null(Resources.ReadJsonFile(file, ParticleJsonContext.Default.ParticleSettings));
        }
        finally
        {
            // In a finally block, so the file goes even when the assertion fails.
            File.Delete(file);
        }
        Assert.Contains(named, Assert.Single(log.Containing(Path.GetFileName(file))));
    }

    [Fact]
    public void A_missing_sprite_logs_and_falls_back_to_the_built_in_shape()
    {
        var rt = new Runtime();
        new SceneObject("camera").AddComponent<Camera>();
        var ps = new SceneObject("effect").AddComponent<ParticleSystem>();
        // PlayOnEnable keeps its default, so the one frame below is enough to emit both particles.
        ps.Settings = new ParticleSettings { Burst = 2, Sprite = "no_such_drawing_for_particles" };
        rt.Frame();
        var g = new MeshCountingGraphics();
        rt.Render(g);
        Assert.Null(ps.Sprite);
        // One mesh per particle shows that the effect still draws although its sprite is missing.
        Assert.Equal(2, g.Meshes);
        Assert.Same(ParticleMeshes.SoftDisc, g.LastMesh);
    }
}
