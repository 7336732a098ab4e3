using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The pattern bench: one button per loaded pattern; a tap places that formation by the chosen rule and sends a
/// plain runner down from each of its points, while the labels show the field's size and the pattern's margins.
/// </summary>
public class Test : Singleton<Test>
{
    // captions drop the common "PFB_Pattern" prefix
    const int CAPTION_SKIP = 11;
    const float SIDEWAYS_FACTOR = 1.25f;
    static readonly Vector2 BUTTON_SIZE = new(210f, 100f);

    public SceneObject? buttonGrid;
    public Template<EnemyTest>? runnerTemplate;
    public TypeSpawn type = TypeSpawn.NORMAL;
    public bool isDialogMove;
    public float speedEnemy;
    public UIText? screen;
    public UIText? margin;
    /// <summary>Until the first tap the bench shows its formations by itself, one every this many seconds (0: never).</summary>
    public float PRP_demoEvery;

    int demoNext;
    float demoWait;
    bool tapped;

    // the opening show: each loaded pattern in turn, so the bench is never an empty field
    protected override void Update()
    {
        if (tapped || PRP_demoEvery <= 0f) return;
        demoWait -= Runtime.Time.DeltaTime;
        if (demoWait > 0f) return;
        demoWait = PRP_demoEvery;
        var patterns = SCR_PatternSpawner.Instance.PFB_patterns;
        if (patterns.Count == 0) return;
        Place(patterns[demoNext++ % patterns.Count]);
    }

    protected override void Start()
    {
        demoWait = PRP_demoEvery;
        if (buttonGrid != null)
        {
            // the spawner loads every pattern once, when it is made (here, on first use)
            foreach (var pattern in SCR_PatternSpawner.Instance.PFB_patterns) MakeButton(pattern, buttonGrid.Transform);
            LayoutRebuilder.ForceRebuildLayoutImmediate(buttonGrid.GetComponent<RectTransform>());
        }
        if (screen != null)
            screen.Text = string.Format(CultureInfo.InvariantCulture, "SZW : {0:.00}\nSZH : {1:.00}", SCR_Camera.screenWidth, SCR_Camera.screenHeight);
    }

    void MakeButton(SCR_PatternEnemies pattern, Transform grid)
    {
        var obj = new SceneObject(pattern.Name, grid);
        obj.AddComponent<RectTransform>().SizeDelta = BUTTON_SIZE;
        obj.AddComponent<UIImage>().Color = new Color(1f, 1f, 1f, 0.3f);
        obj.AddComponent<UIButton>().OnClick += () => Spawn(pattern);

        var textObject = new SceneObject("Text", obj.Transform);
        textObject.AddComponent<RectTransform>().SizeDelta = BUTTON_SIZE;
        var text = textObject.AddComponent<UIText>();
        text.FontSize = 45f;
        text.Text = pattern.Name.Length > CAPTION_SKIP ? pattern.Name.Substring(CAPTION_SKIP) : pattern.Name;
        text.HorizontalAlign = HorizontalAlign.Center;
        text.VerticalAlign = VerticalAlign.Middle;
        text.Color = Color.Black;
    }

    /// <summary>Places a pattern as a tap on its button does; from then on the bench shows only what is asked for.</summary>
    public void Spawn(SCR_PatternEnemies pattern)
    {
        tapped = true;
        Place(pattern);
    }

    void Place(SCR_PatternEnemies pattern)
    {
        float x = type switch
        {
            TypeSpawn.MARGIN_LEFT => pattern.MarginLeft,
            TypeSpawn.MARGIN_RIGHT => pattern.MarginRight,
            _ => pattern.DrawPlace(),
        };
        if (margin != null)
            margin.Text = string.Format(CultureInfo.InvariantCulture, "MLeft : {0:.00f}\nMRight : {1:.00f}", pattern.MarginLeft, pattern.MarginRight);

        pattern.PlaceRoot(x);
        var root = pattern.Transform;
        if (runnerTemplate == null) return;
        for (int i = 0; i < root.ChildCount; i++)
        {
            var runner = runnerTemplate.Instantiate();
            runner.Transform.Position = root.GetChild(i).Position;
            runner.speedY = speedEnemy;
            if (isDialogMove) runner.speedX = speedEnemy * SIDEWAYS_FACTOR;
        }
    }

    public void SetTypeSpawn(int spawn) => type = (TypeSpawn)spawn;

    public void MoveDialog() => isDialogMove = !isDialogMove;
}
