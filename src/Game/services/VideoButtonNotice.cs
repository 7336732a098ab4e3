using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The look of a video button while no video is ready: its label dimmed, no press animation (the engine's refused
/// tap), and a tap on it answered by a short "no video ready" notice over the button instead of nothing at all.
/// </summary>
public sealed class VideoButtonNotice : Component
{
    public const string TEXT = "No video ready right now";
    public const float NOTICE_SECONDS = 1.8f;
    const float DIMMED_ALPHA = 0.4f;

    public UIButton? button;
    public UIText? label;
    public SceneObject? notice;

    bool shownAvailable = true;
    double hideAt = double.NegativeInfinity;

    /// <summary>Whether the notice is up now.</summary>
    public bool NoticeShown => notice is { ActiveSelf: true };

    // the builder sets the fields after the component is added, so the wiring waits for the first frame
    protected override void Start()
    {
        if (button != null) button.OnRefusedTap += ShowNotice;
    }

    protected override void OnDestroy()
    {
        if (button != null) button.OnRefusedTap -= ShowNotice;
    }

    protected override void Update()
    {
        if (button == null) return;
        bool available = button.Interactable;
        if (available != shownAvailable)
        {
            shownAvailable = available;
            if (label != null) label.Alpha = available ? 1f : DIMMED_ALPHA;
            if (available) notice?.SetActive(false);
        }
        // real time: the plain reward popup holds game time still
        if (NoticeShown && Runtime.Time.UnscaledTime >= hideAt) notice!.SetActive(false);
    }

    void ShowNotice()
    {
        if (notice == null) return;
        notice.SetActive(true);
        hideAt = Runtime.Time.UnscaledTime + NOTICE_SECONDS;
    }
}
