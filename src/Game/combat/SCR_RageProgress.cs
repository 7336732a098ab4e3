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

    protected override void Start() => Reset();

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

    public void FadeIn() =>
        Tween.ValueTo(SceneObject, 0f, 1f, 0.3f, UpdateAlpha, new TweenOptions { Ease = EaseType.easeInOutSine });

    public void UpdateAlpha(float alpha) { }
}
