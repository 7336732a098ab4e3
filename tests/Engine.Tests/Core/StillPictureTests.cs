/*
 * Checks when the renderer paints still scenery from ready-made pictures and when it falls back to
 * drawing mesh by mesh. Field sets up a runtime, a camera and a Recorder whose picture is a
 * FakePicture, both writing to the same log, so the log shows the exact order of drawing. Make
 * places named squares whose z sets the depth, larger values being further back and drawn earlier.
 * Tests render once to let the view settle, clear the log, render again and compare the whole list
 * of names.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Core;

public class StillPictureTests
{
    /// <summary>Keeps one pair of pictures for one view and version, as the window does, and writes down what it was asked.</summary>
    sealed class FakePicture(List<string> log) : IStillPicture
    {
        Matrix3x2 madeFor;
        /// <summary>
        /// No picture exists yet, and -1 keeps a first Show for version 0 from matching by
        /// accident.
        /// </summary>
        int version = -1;

        public bool Show(in Matrix3x2 worldToScreen, int version, bool backdropOnly)
        {
            // Both the view and the version must match the last Make. Only a successful Show is
            // logged, so a refused one leaves no trace in the expected lists.
            bool shown = version == this.version && worldToScreen == madeFor;
            if (shown) log.Add(backdropOnly ? "show backdrop" : "show");
            return shown;
        }

        public void Make(in Matrix3x2 worldToScreen, int version, float marginUnits, Color background, IStillScenery scenery)
        {
            log.Add("make");
            // Draws the scenery as the picture would, in two passes with "|" between them in the
            // log. These recorders carry no picture, so drawing into a picture cannot ask for
            // another one.
            scenery.DrawStill(graphics: new Recorder(log, null), worldToScreen, Stillness.Backdrop);
            log.Add("|");
            scenery.DrawStill(graphics: new Recorder(log, null), worldToScreen, Stillness.Dressing);
            madeFor = worldToScreen;
            this.version = version;
        }
    }

    /// <summary>Writes down each mesh drawn by the name of its renderer, and each clip.</summary>
    sealed class Recorder(List<string> log, IStillPicture? picture) : IGraphics
    {
        public IStillPicture? StillPicture => picture;
        public void Clear(Color color) { }
        /// <summary>
        /// Fails for a mesh that is not in Names, so only squares built by Make can be drawn here.
        /// Position and tint are not recorded; order is what the tests compare.
        /// </summary>
        public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint) => log.Add(Names[mesh]);
        public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) { }
        public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color) { }
        public Vector2 MeasureText(string text, float pixelSize) => Vector2.Zero;
        public void PushClip(PixelRect screenRect) => log.Add("clip");
        public void PopClip() => log.Add("unclip");
    }

    static readonly Dictionary<Mesh, string> Names = new();

    /// <summary>A square one unit wide at its object's place.</summary>
    sealed class SquareRenderer : Renderer
    {
        public Mesh? Square;
        public override void Draw(IGraphics graphics, in Matrix3x2 worldToScreen) =>
            graphics.DrawMesh(Square!, Transform.WorldMatrix * worldToScreen, Color);
    }

    static SquareRenderer Make(string name, float x, float y, float z, Stillness still)
    {
        var o = new SceneObject(name);
        o.Transform.LocalPosition = new Vector3(x, y, z);
        var r = o.AddComponent<SquareRenderer>();
        // Two triangles covering the square from (0, 0) to (1, 1), which puts the object's
        // position at a corner and not at the centre. That matters when working out overlaps.
        var corners = new Vector2[] { new(0, 0), new(1, 0), new(1, 1), new(0, 0), new(1, 1), new(0, 1) };
        r.Square = new Mesh(corners, Enumerable.Repeat(Color.White, 6).ToArray());
        // The dictionary is shared by the whole class and keeps its entries for the whole run, so
        // writes to it are locked.
        lock (Names) Names[r.Square] = name;
        r.Still = still;
        return r;
    }

    /// <summary>
    /// The runtime is created before the camera, and each call returns a fresh log, so no drawing
    /// carries over from one test to another.
    /// </summary>
    static (Runtime rt, Camera camera, Recorder graphics, List<string> log) Field()
    {
        var rt = new Runtime();
        var camera = new SceneObject("cam").AddComponent<Camera>();
        var log = new List<string>();
        return (rt, camera, new Recorder(log, new FakePicture(log)), log);
    }

    [Fact]
    public void Still_renderers_go_into_the_pictures_once_the_view_rests_and_what_moves_is_drawn_over_them()
    {
        var (rt, camera, graphics, log) = Field();
        Make("grass", 0, 0, 301, Stillness.Backdrop);
        var path = Make("path", 0, 0, 300, Stillness.Backdrop);
        Make("tree", -4, 4, 4, Stillness.Dressing);
        Make("runner", 3, 5, 5, Stillness.Moving);
        Make("bush", 0, -3, -3, Stillness.Dressing);

        // the first frame has no resting view yet: everything is drawn mesh by mesh
        rt.Render(graphics);
        Assert.Equal(new[] { "grass", "path", "runner", "tree", "bush" }, log);

        log.Clear();
        rt.Render(graphics);
        // The runner at depth 5 lies behind the tree at 4, yet may be drawn last because their
        // squares, at x 3 and x -4, do not overlap.
        Assert.Equal(new[] { "make", "grass", "path", "|", "tree", "bush", "show", "runner" }, log);

        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "show", "runner" }, log);

        // a zoom step draws the meshes; the pictures are made again once the view stays
        camera.OrthographicSize = 5f;
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "grass", "path", "runner", "tree", "bush" }, log);
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "grass", "path", "|", "tree", "bush", "show", "runner" }, log);

        // a still renderer switched off or on, or given a new depth, makes them again
        path.Enabled = false;
        log.Clear();
        rt.Render(graphics);
        // The view did not move, so no mesh-by-mesh frame comes in between: the pictures are made
        // again in the very next frame, without "path".
        Assert.Equal(new[] { "make", "grass", "|", "tree", "bush", "show", "runner" }, log);
        path.Enabled = true;
        // Depth 302 puts the path behind the grass at 301, which is why the two swap places in the
        // new backdrop.
        path.Transform.LocalPosition = new Vector3(0f, 0f, 302f);
        log.Clear();
        rt.Render(graphics);
        Assert.Equal(new[] { "make", "path", "grass", "|", "tree", "bush", "show", "runner" }, log);
    }

    [Fact]
    public void What_moves_behind_dressing_it_overlaps_is_drawn_with_all_around_it_in_a_region_over_the_backdrop()
    {
        var (rt, _, graphics, log) = Field();
        // Tree covers x 0 to 1 and y 4 to 5. Runner A starts at (0.5, 4.5) and runner B ends at x
        // 0.5, so both overlap it from behind; the far runner at (4, 6) touches nothing.
        Make("grass", 0, 0, 300, Stillness.Backdrop);
        // two runners behind the tree, one far from it; a puff in front of the tree
        Make("runner A", 0.5f, 4.5f, 5, Stillness.Moving);
        Make("far runner", 4f, 6f, 6, Stillness.Moving);
        Make("runner B", -0.5f, 4.2f, 4.8f, Stillness.Moving);
        Make("tree", 0, 4, 4, Stillness.Dressing);
        Make("puff", 0.2f, 4f, 3.5f, Stillness.Moving);
        Make("rock", 3, -6, -6, Stillness.Dressing);
        rt.Render(graphics);
        // The first frame was drawn mesh by mesh and is dropped; the expected list covers only the
        // frame that makes and uses the pictures.
        log.Clear();
        rt.Render(graphics);

        // the two overlapping runners make one region; the far one and the puff in front are drawn over the picture
        Assert.Equal(new[]
        {
            "make", "grass", "|", "tree", "rock", "show", "far runner", "puff",
            "clip", "show backdrop", "runner A", "runner B", "tree", "puff", "unclip",
        }, log);
    }

    [Fact]
    public void Something_moving_behind_the_backdrop_sends_every_renderer_mesh_by_mesh_until_it_is_in_front_again()
    {
        var (rt, _, graphics, log) = Field();
        Make("grass", 0, 0, 300, Stillness.Backdrop);
        var dying = Make("dying runner", 0, 0, 312, Stillness.Moving);
        Make("rock", 3, -6, -6, Stillness.Dressing);
        rt.Render(graphics);
        rt.Render(graphics);
        // At depth 312 the runner belongs behind the grass at 300, where drawing it over a
        // finished backdrop would show it in front. Both frames are therefore drawn mesh by mesh
        // from back to front, and no picture is made.
        Assert.Equal(new[] { "dying runner", "grass", "rock", "dying runner", "grass", "rock" }, log);

        dying.Transform.LocalPosition = new Vector3(0f, 0f, 1f);
        log.Clear();
        rt.Render(graphics);
        // Depth 1 is in front of the grass. The view had already rested during the earlier frames,
        // so the pictures are made at once.
        Assert.Equal(new[] { "make", "grass", "|", "rock", "show", "dying runner" }, log);
    }

    [Fact]
    public void Without_still_renderers_no_picture_is_asked_for()
    {
        var (rt, _, graphics, log) = Field();
        var runner = Make("runner", 0, 0, 4, Stillness.Dressing);
        // Switched from Dressing to Moving before the first frame, so the runtime must go by the
        // current value and not by the one set at creation.
        runner.Still = Stillness.Moving;
        rt.Render(graphics);
        rt.Render(graphics);
        // Two frames give two plain draws, with neither "make" nor "show", although the view
        // rested in the second.
        Assert.Equal(new[] { "runner", "runner" }, log);
    }
}
