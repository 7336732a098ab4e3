using System.Numerics;

namespace Tapblade.Engine.Tests.Core;

public class StillPictureTests
{
    /// <summary>Keeps one picture for one view and version, as the window does, and writes down what it was asked.</summary>
    sealed class FakePicture : IStillPicture
    {
        public readonly List<string> Log = new();
        Matrix3x2 madeFor;
        int version = -1;

        public bool Show(in Matrix3x2 worldToScreen, int version)
        {
            bool shown = version == this.version && worldToScreen == madeFor;
            if (shown) Log.Add("show");
            return shown;
        }

        public void Make(in Matrix3x2 worldToScreen, int version, float marginUnits, Color background, IStillScenery scenery)
        {
            Log.Add("make");
            scenery.DrawStill(NullGraphics.Instance, this, worldToScreen);
            madeFor = worldToScreen;
            this.version = version;
        }

        public void Depth(float z) => Log.Add($"depth {z}");
        public void EndWorld() => Log.Add("end");
    }

    sealed class PictureGraphics(IStillPicture picture) : IGraphics
    {
        public IStillPicture StillPicture => picture;
        public void Clear(Color color) { }
        public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint) { }
        public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) { }
        public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) { }
        public Vector2 MeasureText(string text, float pixelSize) => Vector2.Zero;
        public void PushClip(PixelRect screenRect) { }
        public void PopClip() { }
    }

    sealed class NamedRenderer : Renderer
    {
        public List<string>? Log;
        public override void Draw(IGraphics graphics, in Matrix3x2 worldToScreen) => Log!.Add(SceneObject.Name);
    }

    static NamedRenderer Make(List<string> log, string name, float z, bool still)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(0f, 0f, z);
        var r = o.AddComponent<NamedRenderer>();
        r.Log = log;
        r.Still = still;
        return r;
    }

    [Fact]
    public void Still_renderers_go_into_the_picture_once_the_view_rests_and_movers_are_drawn_over_it_with_their_depth()
    {
        var rt = new Runtime();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        var picture = new FakePicture();
        var graphics = new PictureGraphics(picture);
        var log = picture.Log;
        Make(log, "ground", 300, still: true);
        Make(log, "runner", 4, still: false);
        var bush = Make(log, "bush", 2, still: true);

        // the first frame has no resting view yet: everything is drawn mesh by mesh
        rt.Render(graphics);
        Assert.Equal(new[] { "ground", "runner", "bush" }, log);

        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "depth 300", "ground", "depth 2", "bush", "show", "depth 4", "runner", "end" }, log);

        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "show", "depth 4", "runner", "end" }, log);

        // a zoom step draws the meshes; the picture is made again once the view stays
        camera.OrthographicSize = 5f;
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "ground", "runner", "bush" }, log);
        log.Clear();
        rt.Render(graphics);
        Assert.Equal("make", log[0]);

        // a still renderer switched off or on, or given a new depth, makes it again
        bush.Enabled = false;
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "depth 300", "ground", "show", "depth 4", "runner", "end" }, log);
        bush.Enabled = true;
        bush.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "depth 300", "ground", "depth 5", "bush", "show", "depth 4", "runner", "end" }, log);
    }

    [Fact]
    public void Without_still_renderers_no_picture_is_asked_for()
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        var picture = new FakePicture();
        var graphics = new PictureGraphics(picture);
        var runner = Make(picture.Log, "runner", 4, still: true);
        runner.Still = false;
        rt.Render(graphics);
        rt.Render(graphics);
        Assert.Equal(new[] { "runner", "runner" }, picture.Log);
    }
}
