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
            scenery.DrawStill(NullGraphics.Instance, worldToScreen);
            madeFor = worldToScreen;
            this.version = version;
        }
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
    public void Still_renderers_go_into_the_picture_once_the_view_rests_and_the_rest_is_drawn_over_it()
    {
        var rt = new Runtime();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        var picture = new FakePicture();
        var graphics = new PictureGraphics(picture);
        var log = picture.Log;
        Make(log, "grass", 301, still: true);
        var path = Make(log, "path", 300, still: true);
        Make(log, "runner", 4, still: false);
        Make(log, "bush", 2, still: false);

        // the first frame has no resting view yet: everything is drawn mesh by mesh
        rt.Render(graphics);
        Assert.Equal(new[] { "grass", "path", "runner", "bush" }, log);

        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "grass", "path", "show", "runner", "bush" }, log);

        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "show", "runner", "bush" }, log);

        // a zoom step draws the meshes; the picture is made again once the view stays
        camera.OrthographicSize = 5f;
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "grass", "path", "runner", "bush" }, log);
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "grass", "path", "show", "runner", "bush" }, log);

        // a still renderer switched off or on, or given a new depth, makes it again
        path.Enabled = false;
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "grass", "show", "runner", "bush" }, log);
        path.Enabled = true;
        path.Transform.LocalPosition = new Vector3(0f, 0f, 302f);
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "path", "grass", "show", "runner", "bush" }, log);
    }

    [Fact]
    public void A_still_renderer_with_something_moving_behind_it_is_drawn_in_its_place_with_the_rest()
    {
        var rt = new Runtime();
        new SceneObject("cam").AddComponent<Camera>();
        var picture = new FakePicture();
        var graphics = new PictureGraphics(picture);
        var log = picture.Log;
        Make(log, "grass", 300, still: true);
        var dying = Make(log, "dying runner", 12, still: false);
        Make(log, "rock", 3, still: true);
        rt.Render(graphics);
        rt.Render(graphics);
        Assert.Equal(new[] { "grass", "dying runner", "rock", "grass", "dying runner", "rock" }, log);

        // once it is not behind the rock, the picture holds the still ones
        dying.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "grass", "rock", "show", "dying runner" }, log);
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
