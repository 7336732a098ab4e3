/*
 * Builds the whole pattern bench in one pass: camera, backdrop, spawner, the Test component and
 * its controls. Test does the bench's work; this class fills its fields with the runner template,
 * button grid and labels, and routes clicks to it. The placement buttons call SetTypeSpawn and
 * then repaint themselves, and the sideways switch calls MoveDialog. Test has to exist before the
 * controls, since their handlers and the first highlight use it.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// "patterns": the developer bench for spawn patterns. A column of pattern buttons on the left, the placement
/// buttons and the sideways switch at the bottom, the field's size and the last pattern's margins at the top right.
/// </summary>
public static class PatternBenchScene
{
    public const string NAME = "patterns";
    public const string DATA = "scenes/patterns-bench.json";

    /// <summary>
    /// Shared by a placement button and its caption, so the text box covers the whole button.
    /// </summary>
    static readonly Vector2 ControlSize = new(250f, 110f);

    /// <summary>Whether the bench is the scene being played: saved patterns then go to it at once.</summary>
    public static bool IsOpen(Runtime runtime) => runtime.Scenes.ActiveScene?.Name == NAME;

    public static void Build()
    {
        // Without a readable file the bench still opens, with the default colours and speeds and
        // no backdrop.
        var data = Resources.Load(DATA, GameJson.Default.PatternBenchData) ?? new PatternBenchData();

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        // Half the height of the view, so the bench shows 20.48 units from top to bottom.
        camera.OrthographicSize = 10.24f;
        camera.Background = data.background;
        cameraObject.AddComponent<SCR_Camera>();

        for (int i = 0; i < data.field.Length; i++)
        {
            // A drawing that cannot be found is skipped, and the others keep their depth because
            // it comes from the index.
            if (Drawings.Get(data.field[i]) is not { } sprite) continue;
            var obj = new SceneObject(data.field[i]);
            // Later entries lie nearer the camera at -10: the first is at depth 300, the second at
            // 299. That keeps the list's far-to-near order.
            obj.Transform.LocalPosition = new Vector3(0f, 0f, 300f - i);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        }

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var canvas = canvasObject.Transform;
        var labelColor = data.labelColor;
        var outline = data.labelOutline;

        // Reuses a spawner that has survived from an earlier scene, and makes one only when there
        // is none.
        GameplayScene.AddSpawner();
        var test = new SceneObject("Test").AddComponent<Test>();
        test.speedEnemy = data.speedEnemy;
        test.PRP_demoEvery = data.demoEvery;
        test.runnerTemplate = RunnerTemplate(data.runnerArmature);
        test.buttonGrid = ButtonGrid(canvas);
        test.screen = Label("Screen", canvas, new Vector2(-30f, -40f), labelColor, outline);
        test.margin = Label("Margin", canvas, new Vector2(-30f, -200f), labelColor, outline);

        // The order is a contract: each index goes to SetTypeSpawn as a number and is compared
        // with test.type, so reordering the names would mislabel the placements.
        string[] placements = { "Normal", "Left", "Right" };
        var images = new UIImage[placements.Length];
        for (int i = 0; i < placements.Length; i++)
        {
            // A copy for each button. The handlers run after the loop, when a captured i would be
            // 3 for all of them, a value that matches no button.
            int spawn = i;
            // Anchors run 0.14, 0.38, 0.62 across the width; the sideways switch at 0.86 continues
            // the same step of 0.24.
            var button = Control(placements[i], canvas, new Vector2(0.14f + 0.24f * i, 0.04f));
            images[i] = button.GetComponent<UIImage>()!;
            button.OnClick += () =>
            {
                test.SetTypeSpawn(spawn);
                ShowChosen(images, spawn);
            };
        }
        // Lights the placement Test starts with, without sending it a click.
        ShowChosen(images, (int)test.type);
        // The switch's new value is dropped, so MoveDialog learns only that it changed. The
        // handler is added after the switch has been set to off.
        SidewaysToggle(canvas, new Vector2(0.86f, 0.04f)).OnValueChanged += _ => test.MoveDialog();
    }

    // the chosen placement is lit, the others dimmed
    static void ShowChosen(UIImage[] images, int chosen)
    {
        for (int i = 0; i < images.Length; i++) images[i].Color = i == chosen ? Color.White : new Color(0.55f, 0.55f, 0.55f);
    }

    static UIToggle SidewaysToggle(Transform canvas, Vector2 anchor)
    {
        var obj = new SceneObject("Sideways", canvas);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.SizeDelta = new Vector2(200f, 110f);
        var toggle = obj.AddComponent<UIToggle>();
        toggle.OnGraphic = ToggleImage(obj.Transform, "ui_toggle_on");
        toggle.OffGraphic = ToggleImage(obj.Transform, "ui_toggle_off");
        // Set once both graphics are assigned, and without notifying, so building the switch does
        // not count as a change.
        toggle.SetIsOnWithoutNotify(false);
        // A child of the canvas rather than of the switch, so it repeats the switch's anchor and
        // is lifted 95 above it.
        var caption = UiFactory.Text("Label", canvas, "Sideways", anchor, 44f, Color.White, new Color(0.11f, 0.17f, 0.08f));
        caption.RectTransform.AnchoredPosition = new Vector2(0f, 95f);
        caption.RectTransform.SizeDelta = new Vector2(300f, 60f);
        return toggle;
    }

    static SceneObject ToggleImage(Transform parent, string drawing)
    {
        var obj = new SceneObject(drawing, parent);
        obj.AddComponent<RectTransform>().Stretch();
        obj.AddComponent<UIImage>().Sprite = Drawings.Get(drawing);
        return obj;
    }

    /// <summary>
    /// Holds a recipe rather than an object: the runner is made when the template runs the
    /// function, with the armature name captured here.
    /// </summary>
    static Template<EnemyTest> RunnerTemplate(string armature) => new("PFB_EnemyTest", () =>
    {
        var obj = new SceneObject("PFB_EnemyTest");
        obj.AddComponent<ArmatureComponent>().ArmatureName = armature;
        obj.AddComponent<EnemyTest>();
        return obj;
    });

    static SceneObject ButtonGrid(Transform canvas)
    {
        var obj = new SceneObject("ButtonGrid", canvas);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(new Vector2(0f, 1f));
        // Pinned by its top left corner, 24 in from both screen edges. The column is left empty
        // here and handed to Test as buttonGrid.
        rect.Pivot = new Vector2(0f, 1f);
        rect.AnchoredPosition = new Vector2(24f, -24f);
        rect.SizeDelta = new Vector2(210f, 1800f);
        obj.AddComponent<VerticalLayoutGroup>().Spacing = 8f;
        return obj;
    }

    static UIText Label(string name, Transform canvas, Vector2 offset, Color color, Color? outline)
    {
        var obj = new SceneObject(name, canvas);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(new Vector2(1f, 1f));
        // The pivot is the top right corner, so negative offsets move the box inwards. Each box is
        // 150 high: "Screen" spans 40 to 190 below the top and "Margin" starts at 200, so a taller
        // box would make them overlap.
        rect.Pivot = new Vector2(1f, 1f);
        rect.AnchoredPosition = offset;
        rect.SizeDelta = new Vector2(520f, 150f);
        var text = obj.AddComponent<UIText>();
        text.FontSize = 56f;
        text.HorizontalAlign = HorizontalAlign.Right;
        text.VerticalAlign = VerticalAlign.Top;
        text.Color = color;
        text.OutlineColor = outline;
        return text;
    }

    static UIButton Control(string caption, Transform canvas, Vector2 anchor)
    {
        var obj = new SceneObject(caption, canvas);
        var rect = obj.AddComponent<RectTransform>();
        rect.SetAnchor(anchor);
        rect.SizeDelta = ControlSize;
        obj.AddComponent<UIImage>().Sprite = Drawings.Get("ui_button");
        var button = obj.AddComponent<UIButton>();
        UiFactory.Text("Label", obj.Transform, caption, new Vector2(0.5f, 0.5f), 50f, Color.White, null).RectTransform.SizeDelta = ControlSize;
        return button;
    }
}
