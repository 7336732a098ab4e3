/*
 * Builds a repeatable, heavy scene and hands back a runtime that is ready to be timed. Create sets
 * the asset root, makes the runtime, lets Build place camera, heroes and emitters and BuildCanvas
 * add the widgets, then runs full headless frames as a warm-up. Widget and Stretched are the
 * helpers that put UI objects under a parent. After that the load keeps itself going: animations
 * and emitters loop, and FillSweep changes every bar on each update. LiveParticles lets a caller
 * report how many particles that load really holds.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>
/// The load the frame is measured under: 500 looping heroes, four steady emitters keeping about 200 particles
/// alive, and a canvas of 50 widgets (texts, bars whose fill sweeps, buttons, a toggle), seen by one camera.
/// </summary>
static class BusyScene
{
    public const int Heroes = 500;
    /// <summary>
    /// Each emitter makes 50 particles a second that live one second, so four of them level out
    /// near 200.
    /// </summary>
    public const int Emitters = 4;
    public const int Texts = 20, Bars = 20, Buttons = 9;

    static readonly string[] Animations = { "idle", "attack", "victory" };

    /// <summary>Makes a runtime with the scene and steps it until the particle count has settled.</summary>
    public static Runtime Create(int width = 540, int height = 960)
    {
        BenchAssets.Use();
        var runtime = new Runtime(1);
        runtime.Screen.Resize(width, height);
        Build();
        // Each pass does step, render and end of frame, the same three calls the measured frames
        // make, so rendering is warmed up as well as the simulation.
        for (int i = 0; i < 180; i++)
        {
            runtime.Step(HeadlessHost.StepSeconds, default);
            runtime.Render(NullGraphics.Instance);
            runtime.EndFrame();
        }
        return runtime;
    }

    /// <summary>
    /// Sums the current count over every particle system found in the runtime; the number moves a
    /// little from frame to frame as particles are born and die.
    /// </summary>
    public static int LiveParticles(Runtime runtime)
    {
        var systems = new List<ParticleSystem>();
        runtime.FindAll(systems);
        int alive = 0;
        foreach (var s in systems) alive += s.ParticleCount;
        return alive;
    }

    static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 10.24f;
        camera.Background = new Color(0.44f, 0.75f, 0.29f);

        for (int i = 0; i < Heroes; i++)
        {
            var obj = new SceneObject("Hero");
            // Fills rows of 20 from the bottom left: hero 0 stands at (-5.2, -9.6) and hero 499,
            // in column 19 of row 24, at about (5.25, 9.6).
            float x = -5.2f + i % 20 * 0.55f, y = -9.6f + i / 20 * 0.8f;
            // Depth follows height, so each row has a depth of its own and overlapping rows don't
            // tie.
            obj.Transform.LocalPosition = new Vector3(x, y, y);
            obj.Transform.LocalScale = new Vector3(0.45f, 0.45f, 1f);
            var hero = obj.AddComponent<ArmatureComponent>();
            hero.ArmatureName = "sandbox_hero";
            // Clip and start point repeat only after 21 heroes, so neighbours are in different
            // poses and the load is spread over the frames.
            hero.Animation.GotoAndPlayByProgress(Animations[i % 3], i % 7 / 7f, 0);
        }

        for (int i = 0; i < Emitters; i++)
        {
            var obj = new SceneObject("Emitter");
            obj.Transform.LocalPosition = new Vector3(-3.6f + i * 2.4f, 2f, -30f);
            // The cap of 64 leaves room above the roughly 50 particles alive at once, so the rate
            // and lifetime set the count, not the cap.
            obj.AddComponent<ParticleSystem>().Settings = new ParticleSettings
            {
                MaxParticles = 64,
                Looping = true,
                Rate = 50f,
                Lifetime = 1f,
                Speed = new FloatRange(1f, 4f),
                Size = new FloatRange(0.15f, 0.4f),
                Gravity = new Vector2(0, -3f),
                StartColor = new Color(1f, 0.85f, 0.3f),
                ColorOverLife = new[] { new ColorKey(0f, Color.White), new ColorKey(1f, new Color(1f, 0.35f, 0.1f, 0f)) },
                SizeOverLife = new[] { new CurveKey(0f, 1f), new CurveKey(1f, 0.2f) },
            };
        }

        BuildCanvas();
    }

    static void BuildCanvas()
    {
        var canvas = new SceneObject("Canvas");
        canvas.AddComponent<Canvas>();
        for (int i = 0; i < Texts; i++)
        {
            // Two columns at 0.25 and 0.75 of the width, with a new row after every second text:
            // text 19 is anchored at (0.75, 0.655).
            var text = Widget<UIText>(canvas.Transform, "Text", new Vector2(0.25f + i % 2 * 0.5f, 0.97f - i / 2 * 0.035f), new Vector2(500, 70));
            text.Text = "Score line " + i;
            text.FontSize = 48f;
            // Outlines every fourth text, five of the 20, so both plain and outlined text are
            // drawn.
            if (i % 4 == 0) text.OutlineColor = new Color(0.1f, 0.06f, 0.2f);
        }
        var fill = Drawings.Get("ui_bar_fill");
        for (int i = 0; i < Bars; i++)
        {
            var bar = Widget<UIImage>(canvas.Transform, "Bar", new Vector2(0.25f + i % 2 * 0.5f, 0.6f - i / 2 * 0.03f), new Vector2(480, 40));
            bar.Sprite = fill;
            // Offsets each bar's sine by 0.3 radians, so the bars hold different fills in the same
            // frame.
            bar.AddComponent<FillSweep>().Phase = i * 0.3f;
        }
        var buttonSprite = Drawings.Get("ui_button");
        for (int i = 0; i < Buttons; i++)
        {
            // Three columns at 0.2, 0.5 and 0.8, in rows at 0.25, 0.18 and 0.11.
            var image = Widget<UIImage>(canvas.Transform, "Button", new Vector2(0.2f + i % 3 * 0.3f, 0.25f - i / 3 * 0.07f), new Vector2(300, 120));
            image.Sprite = buttonSprite;
            image.AddComponent<UIButton>();
        }
        var toggleObject = new SceneObject("Toggle", canvas.Transform);
        var toggleRect = toggleObject.AddComponent<RectTransform>();
        toggleRect.SetAnchor(new Vector2(0.8f, 0.04f));
        toggleRect.SizeDelta = new Vector2(220, 120);
        var toggle = toggleObject.AddComponent<UIToggle>();
        toggle.OnGraphic = Stretched(toggleObject.Transform, "ui_toggle_on");
        toggle.OffGraphic = Stretched(toggleObject.Transform, "ui_toggle_off");
        toggle.IsOn = true;
    }

    /// <summary>
    /// Adds the RectTransform and sets its anchor and size before adding the graphic, so the
    /// graphic joins an object that is already laid out.
    /// </summary>
    static T Widget<T>(Transform parent, string name, Vector2 anchor, Vector2 size) where T : UIGraphic, new()
    {
        var obj = new SceneObject(name, parent);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.SizeDelta = size;
        return obj.AddComponent<T>();
    }

    static SceneObject Stretched(Transform parent, string drawing)
    {
        var obj = new SceneObject(drawing, parent);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<UIImage>().Sprite = Drawings.Get(drawing);
        return obj;
    }

    /// <summary>Sweeps a bar's fill back and forth, as a health or progress bar changes every frame.</summary>
    sealed class FillSweep : Component
    {
        public float Phase;
        UIImage? image;

        protected override void Start() => image = GetComponent<UIImage>();

        protected override void Update()
        {
            // Maps the sine from -1..1 to a fill of 0..1: at time 0, bar 0 is half full and bar 5,
            // with phase 1.5, almost full.
            if (image != null) image.FillAmount = 0.5f + 0.5f * MathF.Sin((float)Runtime.Time.Time * 2f + Phase);
        }
    }
}
