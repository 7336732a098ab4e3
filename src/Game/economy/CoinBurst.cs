using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The moment of a reward: a handful of coins bursts out in the middle of the screen and flies into the coin bar's
/// icon, which swells as they land. The coins are made once and reused; the flight runs on real time, so a reward
/// paid while game time stands still still lands.
/// </summary>
public sealed class CoinBurst : Component
{
    const float OUT_SECONDS = 0.22f;
    const float FLY_SECONDS = 0.5f;
    const float STAGGER = 0.045f;

    /// <summary>The coins, children of <see cref="area"/>, anchored at its middle.</summary>
    public RectTransform[] coins = Array.Empty<RectTransform>();
    /// <summary>The rectangle the coins fly in, and the icon they land on.</summary>
    public RectTransform? area;
    public RectTransform? target;
    public SceneObject? swell;
    public float spread = 260f;

    double startedAt = double.NegativeInfinity;
    Vector2 landAt;
    bool landed = true;

    public bool IsPlaying => !landed;

    protected override void Awake()
    {
        foreach (var coin in coins) coin.SceneObject.SetActive(false);
    }

    public void Play()
    {
        if (area == null || target == null || coins.Length == 0) return;
        landAt = TargetInArea();
        startedAt = Runtime.Time.UnscaledTime;
        landed = false;
        for (int i = 0; i < coins.Length; i++)
        {
            coins[i].AnchoredPosition = Vector2.Zero;
            coins[i].SceneObject.SetActive(true);
        }
    }

    protected override void Update()
    {
        if (landed) return;
        float t = (float)(Runtime.Time.UnscaledTime - startedAt);
        bool allHome = true;
        for (int i = 0; i < coins.Length; i++)
        {
            var coin = coins[i];
            float angle = i * MathF.Tau / coins.Length + 0.4f;
            var outAt = new Vector2(MathF.Cos(angle), MathF.Sin(angle)) * spread * (0.7f + 0.3f * (i % 3) / 2f);
            float fly = (t - OUT_SECONDS - i * STAGGER) / FLY_SECONDS;
            if (fly < 0f)
            {
                coin.AnchoredPosition = outAt * Easing.Evaluate(EaseType.easeOutBack, Math.Clamp(t / OUT_SECONDS, 0f, 1f));
                allHome = false;
            }
            else if (fly < 1f)
            {
                coin.AnchoredPosition = Vector2.Lerp(outAt, landAt, Easing.Evaluate(EaseType.easeInQuad, fly));
                allHome = false;
            }
            else if (coin.SceneObject.ActiveSelf)
            {
                coin.SceneObject.SetActive(false);
                // the first coin home swells the bar
                if (i == 0) UiJuice.Punch(swell, 1.25f, 0.35f, 0f);
            }
        }
        landed = allHome;
    }

    /// <summary>The target's middle in the area's own units, from the area's middle (a narrow window scales the area).</summary>
    Vector2 TargetInArea()
    {
        var a = area!.CanvasRect;
        var b = target!.CanvasRect;
        var own = area.Rect;
        float scale = own.Width > 0f ? a.Width / own.Width : 1f;
        var offset = new Vector2(b.X + b.Width * 0.5f - (a.X + a.Width * 0.5f), b.Y + b.Height * 0.5f - (a.Y + a.Height * 0.5f));
        return scale > 0f ? offset / scale : offset;
    }
}
