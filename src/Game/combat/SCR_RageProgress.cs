using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The three-step rage meter: every real kill lights a mark; a full meter turns the next tap into a power strike.</summary>
public class SCR_RageProgress : Component
{
    public const int NUMBER_KILLS = 3;

    static readonly RunValue<SCR_RageProgress?> current = new((SCR_RageProgress?)null);
    public static SCR_RageProgress? instance { get => current.Value; set => current.Value = value; }

    public SceneObject[] pointPowers = Array.Empty<SceneObject>();
    public SceneObject? skillReady;
    public int numberKills;

    protected override void Awake() => instance = this;

    // the sockets, marks and ready mark; faded as one
    readonly List<Component> looks = new();
    Action<float>? updateAlpha;
    TweenHandle fade;

    protected override void Start()
    {
        Reset();
        // seen only in play: the menu framing shows this spot under the play control
        Hide();
    }

    public void Increase()
    {
        numberKills = Math.Clamp(numberKills + 1, 0, NUMBER_KILLS);
        if (numberKills == NUMBER_KILLS) skillReady?.SetActive(true);
        else if (numberKills - 1 < pointPowers.Length) pointPowers[numberKills - 1].SetActive(true);
        else Log.Warning($"Rage meter '{Name}' has {pointPowers.Length} marks; kill {numberKills} lights none.");
    }

    public bool IsFull() => numberKills == NUMBER_KILLS;

    public void Reset()
    {
        numberKills = 0;
        foreach (var mark in pointPowers) mark.SetActive(false);
        skillReady?.SetActive(false);
    }

    public void FadeIn()
    {
        Tween.Stop(fade);
        fade = Tween.ValueTo(SceneObject, 0f, 1f, 0.3f, updateAlpha ??= UpdateAlpha, new TweenOptions { Ease = EaseType.easeInOutSine });
    }

    /// <summary>Sets the opacity of the whole meter, lit marks or not.</summary>
    public void UpdateAlpha(float alpha)
    {
        if (looks.Count == 0) Opacity.Collect(SceneObject, looks);
        for (int i = 0; i < looks.Count; i++) Opacity.Set(looks[i], alpha);
    }

    /// <summary>Clears the meter from view at once, stopping a fade-in under way; the count is kept.</summary>
    public void Hide()
    {
        Tween.Stop(fade);
        UpdateAlpha(0f);
    }
}
