using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// The simulated network's video: a full-screen advert over everything with a countdown and a close button. The game
/// is held still behind it. Closing after the countdown has earned the reward; closing early has not.
/// </summary>
public sealed class AdVideoScreen : Component
{
    public const int SORT_ORDER = 30000;
    static readonly Color Deep = new(0.45f, 0.12f, 0.42f);
    static readonly Color Earned = new(0.5f, 1f, 0.42f);

    RewardedVideoAd? ad;
    string[] countdownTexts = Array.Empty<string>();
    float seconds;
    float elapsed;
    bool closed;
    /// <summary>
    /// Index of the countdown text on display; -1 matches no index, so the first ShowCountdown
    /// always writes its text.
    /// </summary>
    int shownSecond = -1;
    UIText? countdown;
    UIImage? progress;
    Transform? burst;
    Transform? hero;
    Transform? title;
    UIImage? slash;

    public UIButton? CloseButton { get; private set; }
    /// <summary>
    /// Also true from the start when seconds is 0, so closing such a video at once earns the
    /// reward.
    /// </summary>
    public bool Watched => elapsed >= seconds;
    /// <summary>Seconds of the video seen so far.</summary>
    public float Elapsed => elapsed;

    internal static AdVideoScreen Open(RewardedVideoAd ad, float seconds, string adUnitId, AdCreative creative)
    {
        var obj = new SceneObject("AdVideo");
        obj.AddComponent<Canvas>().SortOrder = SORT_ORDER;
        var screen = obj.AddComponent<AdVideoScreen>();
        screen.ad = ad;
        // A negative length becomes 0; CountdownTexts would otherwise size its array from a
        // negative number.
        screen.seconds = MathF.Max(0f, seconds);
        screen.countdownTexts = CountdownTexts(screen.seconds);
        // Build ends by showing the first countdown text, so seconds and countdownTexts must be
        // set before it.
        screen.Build(obj.Transform, adUnitId, creative);
        GameHold.Of(obj.Runtime).Hold(screen);
        return screen;
    }

    static string[] CountdownTexts(float seconds)
    {
        // Indexed by whole seconds left, with 0 for the earned text: 5 s gives six entries, 4.2 s
        // rounds up to 5 and gives six too, and 0 s gives only the earned one.
        var texts = new string[(int)MathF.Ceiling(seconds) + 1];
        texts[0] = "Reward earned!";
        for (int i = 1; i < texts.Length; i++) texts[i] = $"Reward in {i}";
        return texts;
    }

    void Build(Transform root, string adUnitId, AdCreative creative)
    {
        var ink = new Color(0.1f, 0.05f, 0.2f);
        var backdrop = new SceneObject("Backdrop", root);
        backdrop.AddComponent<RectTransform>().Stretch();
        var back = backdrop.AddComponent<UIImage>();
        back.Color = Color.ParseHex("#5b2bb5") ?? Color.Black;
        // the video takes every press that misses its close button
        back.RaycastTarget = true;

        burst = UiFactory.Image("Burst", root, Drawings.Get("ad_sunburst"), new Vector2(0.5f, 0.56f), new Vector2(3200, 3200)).Transform;
        hero = UiFactory.Image("Hero", root, Drawings.Get("ad_hero"), new Vector2(0.5f, 0.5f), new Vector2(760, 760)).Transform;
        hero.SceneObject.GetComponent<UIImage>()!.PreserveAspect = true;
        slash = UiFactory.Image("Slash", root, Drawings.Get("ad_slash"), new Vector2(0.56f, 0.56f), new Vector2(820, 820));
        slash.PreserveAspect = true;
        var titleText = UiFactory.Text("Title", root, creative.Title, new Vector2(0.5f, 0.8f), 230f, Color.White, Deep);
        titleText.OutlineWidth = 9f;
        titleText.ShadowColor = ink;
        titleText.ShadowOffset = new Vector2(10f, -12f);
        title = titleText.Transform;
        UiFactory.Text("Tagline", root, creative.Tagline, new Vector2(0.5f, 0.71f), 100f, Color.White, Deep).OutlineWidth = 6f;

        var play = UiFactory.Image("PlayFree", root, Drawings.Get("ui_button"), new Vector2(0.5f, 0.2f), new Vector2(760, 260));
        UiFactory.Text("Label", play.Transform, creative.Action, new Vector2(0.5f, 0.5f), 110f, Color.White, ink);
        Strip("BottomBar", root, 0f, 110f);
        UiFactory.Text("TestAd", root, $"Test ad  {adUnitId}", new Vector2(0.5f, 0.027f), 44f, new Color(1f, 1f, 1f, 0.8f), null);

        var bar = Strip("TopBar", root, 1f, 240f);
        progress = UiFactory.Image("Progress", bar.Transform, null, new Vector2(0.5f, 0f), Vector2.Zero);
        // The anchors span the bar's full width along its bottom edge, so the width in SizeDelta
        // stays 0 and only the height is given.
        progress.RectTransform.AnchorMin = Vector2.Zero;
        progress.RectTransform.AnchorMax = new Vector2(1f, 0f);
        progress.RectTransform.Pivot = new Vector2(0.5f, 0f);
        progress.RectTransform.SizeDelta = new Vector2(0f, 18f);
        progress.Color = Earned;
        progress.FillAmount = 0f;

        countdown = UiFactory.Text("Countdown", root, "", new Vector2(0.3f, 0.93f), 80f, Color.White, ink);
        countdown.RectTransform.SizeDelta = new Vector2(900, 120);

        var close = UiFactory.Image("Close", root, Drawings.Get("ad_close"), new Vector2(0.88f, 0.93f), new Vector2(170, 170));
        close.Color = Color.White;
        CloseButton = close.SceneObject.AddComponent<UIButton>();
        CloseButton.OnClick += Close;
        // Fills the empty label before the first Update; it needs countdown to be assigned
        // already.
        ShowCountdown();
    }

    /// <summary>A dark band across the whole width at the top (1) or bottom (0) edge.</summary>
    static UIImage Strip(string name, Transform root, float edge, float height)
    {
        var strip = UiFactory.Image(name, root, null, new Vector2(0.5f, edge), Vector2.Zero);
        strip.RectTransform.AnchorMin = new Vector2(0f, edge);
        strip.RectTransform.AnchorMax = new Vector2(1f, edge);
        // The pivot sits on the same edge as the anchors, so the height extends into the screen:
        // down from the top for 1, up from the bottom for 0.
        strip.RectTransform.Pivot = new Vector2(0.5f, edge);
        strip.RectTransform.SizeDelta = new Vector2(0f, height);
        strip.Color = new Color(0.1f, 0.05f, 0.2f, 0.72f);
        return strip;
    }

    protected internal override void Update()
    {
        // paused on top of the video (the window lost focus): the countdown waits too
        if (closed || GameHold.Of(Runtime).HolderCount > 1) return;
        // Confirm (a key or the pad) closes it once it has paid; nothing but a click cuts it short, so a stray
        // press never costs the reward
        if (Watched && Runtime.Service<NavInput>().Take(NavAction.Confirm))
        {
            Close();
            return;
        }
        float dt = Runtime.Time.UnscaledDeltaTime;
        elapsed += dt;
        ShowCountdown();
        Animate();
    }

    void ShowCountdown()
    {
        // Rounds up, so a 5 s video shows 5 at 0.3 s and 1 at 4.2 s. Watched must be tested first:
        // with a length of 0 the array has one entry, and Clamp would throw on a minimum of 1
        // above a maximum of 0.
        int left = Watched ? 0 : Math.Clamp((int)MathF.Ceiling(seconds - elapsed), 1, countdownTexts.Length - 1);
        // The label is touched only when the whole second changes, not on each frame.
        if (left == shownSecond || countdown == null) return;
        shownSecond = left;
        countdown.Text = countdownTexts[left];
        countdown.Color = left == 0 ? Earned : Color.White;
    }

    void Animate()
    {
        // A video of no length counts as full, which avoids dividing 0 by 0.
        if (progress != null) progress.FillAmount = seconds <= 0f ? 1f : elapsed / seconds;
        if (burst != null) burst.LocalRotation = elapsed * 18f;
        if (hero != null)
        {
            hero.LocalRotation = MathF.Sin(elapsed * 5f) * 8f;
            // The absolute value turns each full swing of the sine, about 1.26 s, into two hops of
            // up to 40 units.
            hero.LocalPosition = new Vector3(0f, MathF.Abs(MathF.Sin(elapsed * 5f)) * 40f, 0f);
        }
        if (title != null)
        {
            float pulse = 1f + 0.06f * MathF.Sin(elapsed * 7f);
            title.LocalScale = new Vector3(pulse, pulse, 1f);
        }
        // a slash flashes across once a swing
        if (slash != null) slash.Alpha = MathF.Max(0f, MathF.Sin(elapsed * 5f));
    }

    /// <summary>The close button: the showing ends, earned or not.</summary>
    public void Close()
    {
        if (closed) return;
        // Set before Destroy, so that the OnDestroy it leads to returns early and does not report
        // the same showing again as unwatched.
        closed = true;
        GameHold.Of(Runtime).Release(this);
        ad?.FinishShow(Watched);
        Destroy(SceneObject);
    }

    // gone with its scene before it was closed: the game must not stay held
    protected internal override void OnDestroy()
    {
        if (closed) return;
        closed = true;
        GameHold.Of(Runtime).Release(this);
        // Reports unwatched even if the countdown had run out: only Close can earn the reward. The
        // call also clears the ad's current showing, without which Show would refuse each later
        // video.
        ad?.FinishShow(false);
    }
}
