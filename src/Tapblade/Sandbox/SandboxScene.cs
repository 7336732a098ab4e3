using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Sandbox;

/// <summary>
/// A small lively scene to look at while the game's own scenes are built: a sunny field, four bobbing blobs in the
/// team colours, a ring that jumps to every tap and the title on top. All shapes are meshes made here.
/// </summary>
public static class SandboxScene
{
    static readonly Color Ink = Color.ParseHex("#2b2233")!.Value;
    static readonly Color[] Teams =
    {
        Color.ParseHex("#4a8cff")!.Value, Color.ParseHex("#49c26b")!.Value,
        Color.ParseHex("#ff5a5a")!.Value, Color.ParseHex("#ffc93c")!.Value,
    };

    public static void Build()
    {
        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = Color.ParseHex("#8fd3f4")!.Value;

        Place("Sun", Sun(), new Vector3(2.6f, 5.9f, 50f));
        Place("Field", Field(), new Vector3(0f, 0f, 40f));
        for (int i = 0; i < Teams.Length; i++)
        {
            var blob = Place($"Blob {i}", Blob(Teams[i]), new Vector3(-3.6f + 2.4f * i, -1.5f - 1.6f * (i % 2), 10f - i));
            blob.AddComponent<Bobber>().Phase = i * 0.9f;
        }
        Place("Tap Marker", Ring(0.55f, 0.12f, Color.White), new Vector3(0f, -6f, 0f)).AddComponent<TapMarker>();
        new SceneObject("Title").AddComponent<SandboxTitle>();
    }

    static SceneObject Place(string name, Mesh mesh, Vector3 position)
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>().Sprite = new MeshSprite(name, mesh);
        return obj;
    }

    static Mesh Sun()
    {
        var m = new MeshBuilder();
        m.Circle(Vector2.Zero, 1.45f, Ink);
        m.Circle(Vector2.Zero, 1.3f, Color.ParseHex("#ffd84a")!.Value);
        m.Circle(new Vector2(0.3f, 0.3f), 0.8f, Color.ParseHex("#ffe98a")!.Value);
        return m.Build();
    }

    static Mesh Field()
    {
        var m = new MeshBuilder();
        var grass = Color.ParseHex("#7cc95a")!.Value;
        var darkGrass = Color.ParseHex("#5aa845")!.Value;
        var dirt = Color.ParseHex("#e3b778")!.Value;
        m.Rect(new Vector2(-12f, -11f), new Vector2(12f, 2.2f), Ink);
        m.Rect(new Vector2(-12f, -11f), new Vector2(12f, 2f), grass);
        m.Rect(new Vector2(-12f, -11f), new Vector2(12f, -6.5f), darkGrass);
        m.Quad(new Vector2(-2.4f, -11f), new Vector2(2.4f, -11f), new Vector2(0.7f, 2f), new Vector2(-0.7f, 2f), dirt);
        for (int side = -1; side <= 1; side += 2)
        {
            var trunk = new Vector2(side * 4.6f, 2.4f);
            m.Rect(trunk - new Vector2(0.3f, 1.2f), trunk + new Vector2(0.3f, 1.2f), Color.ParseHex("#8a5a3c")!.Value);
            m.Circle(trunk + new Vector2(0f, 1.9f), 1.45f, Ink);
            m.Circle(trunk + new Vector2(0f, 1.9f), 1.3f, Color.ParseHex("#3f9f4a")!.Value);
            m.Circle(trunk + new Vector2(-0.35f, 2.3f), 0.6f, Color.ParseHex("#58b85f")!.Value);
        }
        return m.Build();
    }

    static Mesh Blob(Color team)
    {
        var m = new MeshBuilder();
        m.Circle(Vector2.Zero, 0.95f, Ink);
        m.Circle(Vector2.Zero, 0.82f, team);
        m.Circle(new Vector2(-0.2f, 0.25f), 0.45f, Color.Lerp(team, Color.White, 0.35f));
        for (int side = -1; side <= 1; side += 2)
        {
            m.Circle(new Vector2(side * 0.3f, 0.15f), 0.22f, Color.White);
            m.Circle(new Vector2(side * 0.3f + 0.05f, 0.12f), 0.1f, Ink);
        }
        return m.Build();
    }

    static Mesh Ring(float radius, float width, Color color)
    {
        var m = new MeshBuilder();
        m.Ring(Vector2.Zero, radius, width, color);
        return m.Build();
    }

    /// <summary>Triangles of flat-coloured shapes, in the order they are added (later ones on top).</summary>
    sealed class MeshBuilder
    {
        const int Segments = 48;
        readonly List<Vector2> positions = new();
        readonly List<Color> colors = new();

        public void Circle(Vector2 c, float r, Color color)
        {
            for (int i = 0; i < Segments; i++)
                Triangle(c, c + Around(i, r), c + Around(i + 1, r), color);
        }

        public void Ring(Vector2 c, float r, float width, Color color)
        {
            float inner = r - width;
            for (int i = 0; i < Segments; i++)
                Quad(c + Around(i, inner), c + Around(i, r), c + Around(i + 1, r), c + Around(i + 1, inner), color);
        }

        public void Rect(Vector2 min, Vector2 max, Color color) =>
            Quad(min, new Vector2(max.X, min.Y), max, new Vector2(min.X, max.Y), color);

        public void Quad(Vector2 a, Vector2 b, Vector2 c, Vector2 d, Color color)
        {
            Triangle(a, b, c, color);
            Triangle(a, c, d, color);
        }

        void Triangle(Vector2 a, Vector2 b, Vector2 c, Color color)
        {
            positions.Add(a);
            positions.Add(b);
            positions.Add(c);
            colors.Add(color);
            colors.Add(color);
            colors.Add(color);
        }

        static Vector2 Around(int i, float r)
        {
            float a = MathF.Tau * i / Segments;
            return new Vector2(MathF.Cos(a) * r, MathF.Sin(a) * r);
        }

        public Mesh Build() => new(positions.ToArray(), colors.ToArray());
    }
}

/// <summary>Bobs its object up and down and squashes it a little, like a blob waiting its turn.</summary>
public sealed class Bobber : Component
{
    Vector3 home;

    public float Phase { get; set; }

    protected override void Start() => home = Transform.LocalPosition;

    protected override void Update()
    {
        float t = (float)Runtime.Time.Time * 3f + Phase;
        float lift = MathF.Abs(MathF.Sin(t));
        Transform.LocalPosition = home + new Vector3(0f, lift * 0.6f, 0f);
        Transform.LocalScale = new Vector3(1f + (1f - lift) * 0.08f, 1f - (1f - lift) * 0.08f, 1f);
    }
}

/// <summary>Jumps to where the pointer pressed and spins there.</summary>
public sealed class TapMarker : Component
{
    protected override void Update()
    {
        var pointer = Runtime.Pointer;
        if (pointer.PressedThisFrame && Camera.Main is { } camera)
        {
            var at = camera.ScreenToWorldPoint(pointer.Position);
            Transform.LocalPosition = new Vector3(at.X, at.Y, Transform.LocalPosition.Z);
        }
        Transform.LocalRotation += 90f * Runtime.Time.DeltaTime;
    }

    // a short falling blip
    static AudioClip MakePop()
    {
        const int rate = 22050;
        var samples = new float[rate / 10];
        double phase = 0;
        for (int i = 0; i < samples.Length; i++)
        {
            float t = (float)i / samples.Length;
            phase += MathF.Tau * (900f - 600f * t) / rate;
            samples[i] = MathF.Sin((float)phase) * (1f - t) * (1f - t) * 0.8f;
        }
        return new AudioClip("pop", samples, rate);
    }
}

/// <summary>The game's name across the top, with an ink shadow, sized to the window.</summary>
public sealed class SandboxTitle : Component, IRenderLayer
{
    const string Text = "Tapblade";
    static readonly Color Shadow = Color.ParseHex("#2b2233")!.Value;

    public int LayerOrder => 1000;

    protected override void OnEnable() => Runtime.AddLayer(this);
    protected override void OnDisable() => Runtime.RemoveLayer(this);

    public void Render(IGraphics graphics)
    {
        var screen = Runtime.Screen;
        float size = screen.Height * 0.1f;
        var extent = graphics.MeasureText(Text, size);
        var topLeft = new Vector2((screen.Width - extent.X) / 2f, screen.SafeArea.Y + screen.Height * 0.06f);
        graphics.DrawText(Text, topLeft + new Vector2(0f, size * 0.06f), size, Shadow);
        graphics.DrawText(Text, topLeft, size, Color.White);
    }
}
