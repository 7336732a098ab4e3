using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The play screen. Its overlays live in the world: the dimming with its spotlight over the struck civilian, the
/// enemy that got through or the taught enemy, the oh-no sign and the tutorial hints. None of them takes presses,
/// so a tap on the field still strikes while they are up. A red flash round the screen's edges marks a loss.
/// </summary>
public class SCR_PlayState : SCR_BaseState
{
    public SceneObject? OBJ_imgBlack;
    public SceneObject? OBJ_maskSpot;
    public float PRP_SpotOffsetY = 0.9f;
    /// <summary>The spot's turning ring: "tap here" in the tutorials, red on what lost the level.</summary>
    public SceneObject? OBJ_spotRim;
    /// <summary>The spot's crossed ring, still: "do not tap" on a civilian's tutorial.</summary>
    public SceneObject? OBJ_spotForbid;
    public Color PRP_LossColor = new(1f, 0.24f, 0.2f);
    public SceneObject? OBJ_OhNo;
    public float PRP_OhNoOffsetY = -1.1f;
    public SceneObject? OBJ_TapToKill;
    public float PRP_TapToKillOffsetY = -1.1f;
    /// <summary>The hint's line: each tutorial brings its own.</summary>
    public WorldText? TXT_TapToKill;
    /// <summary>The hint of a civilian's tutorial, in its own warning look.</summary>
    public SceneObject? OBJ_DontTap;
    public WorldText? TXT_DontTap;
    /// <summary>Ends a civilian's tutorial: she must not be struck, so the hint is left by this control.</summary>
    public SceneObject? BTN_GotIt;
    public UIImage? IMG_EdgeFlash;
    public float PRP_EdgeFlashRest = 0.4f;
    public float PRP_EdgeFlashTime = 0.45f;
    public float PRP_DimTime = 0.35f;

    Action<float>? setEdgeAlpha;

    protected override void Awake()
    {
        base.Awake();
        setEdgeAlpha = a => IMG_EdgeFlash!.Alpha = a;
    }

    public override void Show()
    {
        base.Show();
        SCR_SoundManager.Stop();
        SCR_SoundManager.PlayMusic(Music.GAMEPLAY);
    }

    public override void Hide()
    {
        base.Hide();
        DisibleInGameObj();
    }

    public void DisibleInGameObj()
    {
        OBJ_imgBlack!.SetActive(false);
        OBJ_maskSpot!.SetActive(false);
        OBJ_OhNo!.SetActive(false);
        HideHints();
        IMG_EdgeFlash?.SceneObject.SetActive(false);
    }

    /// <summary>A civilian was struck at <paramref name="position"/>: the field freezes until the defeat.</summary>
    public void ShowSpot(Vector3 position)
    {
        // a civilian struck by the tap that just won the level (an enemy ahead of her cleared the last wave) loses
        // nothing: only a running level stops
        if (SCR_Gameplay.instance!.state is not (GameState.PLAY or GameState.TUTORIAL)) return;
        // the loss takes the place of any hint: nothing of the tutorial stays up, or can be pressed, under it;
        // struck at the field's edge, she keeps the ring and the sign wholly in view, pushed in as far as they need
        var spot = InView(new Vector2(position.X, position.Y + PRP_SpotOffsetY), OBJ_spotRim);
        MarkLoss(new Vector3(spot.X, spot.Y - PRP_SpotOffsetY, position.Z));
        OBJ_OhNo!.SetActive(true);
        var sign = InView(new Vector2(position.X, position.Y + PRP_OhNoOffsetY), OBJ_OhNo);
        OBJ_OhNo.Transform.Position = new Vector3(sign.X, sign.Y, OBJ_OhNo.Transform.Position.Z);
        SCR_Gameplay.instance!.Stop();
    }

    /// <summary>An enemy got through at <paramref name="position"/> and lost the level: it is spotted until the result.</summary>
    public void ShowThrough(Vector3 position) => MarkLoss(position);

    /// <summary>The taught enemy has come down to <paramref name="position"/>: play holds until it is struck.</summary>
    public void ShowTutorial(Vector3 position)
    {
        SCR_Gameplay.instance!.ShowTutorial();
        var tutorials = SCR_TutorialManager.HasInstance ? SCR_TutorialManager.Instance : null;
        // sparing a civilian must not look like striking an enemy, or she is tapped by reflex
        bool spare = tutorials is { TeachesCivilians: true } && OBJ_DontTap != null;
        var hint = spare ? OBJ_DontTap! : OBJ_TapToKill!;
        ShowSpotAt(position, ring: !spare);
        OBJ_spotForbid?.SetActive(spare);
        hint.SetActive(true);
        PlaceKeepingDepth(hint, position, PRP_TapToKillOffsetY);
        var label = spare ? TXT_DontTap : TXT_TapToKill;
        if (label != null && tutorials?.Current is { hint.Length: > 0 } taught) label.Text = taught.hint;
        BTN_GotIt?.SetActive(tutorials is { TeachesCivilians: true });
    }

    public void HideTutorial()
    {
        SCR_Gameplay.instance!.HideTutorial();
        OBJ_imgBlack!.SetActive(false);
        OBJ_maskSpot!.SetActive(false);
        HideHints();
    }

    /// <summary>The GOT IT! control: it ends a hint still waiting, never a loss already under way.</summary>
    public void GotIt()
    {
        if (SCR_Gameplay.instance?.state == GameState.TUTORIAL) HideTutorial();
    }

    void MarkLoss(Vector3 position)
    {
        HideHints();
        bool dimmed = OBJ_imgBlack!.ActiveSelf;
        ShowSpotAt(position, ring: true);
        // the field darkens round the fault rather than going dark at once (already dark under a tutorial's hint)
        var dim = OBJ_imgBlack.GetComponent<SpriteRenderer>();
        if (!dimmed && dim != null)
        {
            GameHelper.SetAlpha(dim, 0f);
            Tween.FadeTo(OBJ_imgBlack, 1f, PRP_DimTime, new TweenOptions { Ease = EaseType.easeOutQuad });
        }
        var rim = OBJ_spotRim?.GetComponent<SpriteRenderer>();
        if (rim != null) rim.Color = PRP_LossColor;
        FlashEdges();
    }

    void ShowSpotAt(Vector3 position, bool ring)
    {
        Tween.Stop(OBJ_imgBlack!);
        var dim = OBJ_imgBlack!.GetComponent<SpriteRenderer>();
        if (dim != null) GameHelper.SetAlpha(dim, 1f);
        OBJ_imgBlack.SetActive(true);
        OBJ_maskSpot!.SetActive(true);
        if (OBJ_spotRim != null)
        {
            OBJ_spotRim.SetActive(ring);
            var rim = OBJ_spotRim.GetComponent<SpriteRenderer>();
            if (rim != null) rim.Color = Color.White;
        }
        OBJ_maskSpot.Transform.Position = new Vector3(position.X, position.Y + PRP_SpotOffsetY, position.Z);
    }

    void HideHints()
    {
        OBJ_TapToKill!.SetActive(false);
        OBJ_DontTap?.SetActive(false);
        OBJ_spotForbid?.SetActive(false);
        BTN_GotIt?.SetActive(false);
    }

    void FlashEdges()
    {
        if (IMG_EdgeFlash == null) return;
        IMG_EdgeFlash.SceneObject.SetActive(true);
        // with reduced motion the edges glow up to their rest instead of flashing down to it
        float from = PlayerOptions.Of(Runtime).ReducedMotion ? 0f : 1f;
        Tween.ValueTo(IMG_EdgeFlash.SceneObject, from, PRP_EdgeFlashRest, PRP_EdgeFlashTime, setEdgeAlpha!,
            new TweenOptions { Ease = EaseType.easeOutQuad });
    }

    // the signs and the ring pop past their size and pulse
    const float SWELL = 1.15f;

    /// <summary>
    /// The nearest place to <paramref name="at"/> where a drawing centred there lies wholly inside the camera's view
    /// (centred when the view is smaller than it).
    /// </summary>
    static Vector2 InView(Vector2 at, SceneObject? look)
    {
        var camera = Camera.Main;
        var sprite = look?.GetComponent<SpriteRenderer>()?.Sprite;
        if (camera == null || sprite == null) return at;
        var b = sprite.Bounds;
        // its own scale is its pop's, at any point of it now: the rest size is its parent's
        var scale = look!.Transform.Parent?.LossyScale ?? Vector3.One;
        float hx = MathF.Max(MathF.Abs(b.X), MathF.Abs(b.XMax)) * MathF.Abs(scale.X) * SWELL;
        float hy = MathF.Max(MathF.Abs(b.Y), MathF.Abs(b.YMax)) * MathF.Abs(scale.Y) * SWELL;
        var c = camera.Transform.Position;
        return new Vector2(Within(at.X, c.X, camera.HalfWidth - hx), Within(at.Y, c.Y, camera.OrthographicSize - hy));
    }

    static float Within(float v, float centre, float reach) => reach <= 0f ? centre : Math.Clamp(v, centre - reach, centre + reach);

    static void PlaceKeepingDepth(SceneObject obj, Vector3 position, float offsetY) =>
        obj.Transform.Position = new Vector3(position.X, position.Y + offsetY, obj.Transform.Position.Z);
}
