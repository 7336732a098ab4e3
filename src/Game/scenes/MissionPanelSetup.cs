using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The daily mission panel on the menu's left side, inside the safe area: the icon with its glow, and the strip that
/// grows rightwards from under it with the reward, title and description, the claim button and the countdown.
/// </summary>
public static class MissionPanelSetup
{
    const int SORT_ORDER = 12;

    public static void Build(SCR_DailyMissionState panel)
    {
        var data = MissionSceneData.Load().panel;
        var ink = data.inkColor;
        var canvas = panel.GetComponent<Canvas>();
        if (canvas != null) canvas.SortOrder = SORT_ORDER;
        panel.minSizeX = data.minSizeX;
        panel.maxSizeX = data.maxSizeX;
        panel.durationScroll = data.durationScroll;
        panel.durationAP = data.durationAP;
        panel.bannerTop = data.bannerTop;
        panel.bannerScale = data.bannerScale;

        var area = ResultWidgets.SafeArea(panel.Transform);
        // as big as the folded panel: the strip unfolds past it only when asked, over the screen
        var widget = UiFactory.Rect("MissionMM", area, new Vector2(0f, data.height), new Vector2(0f, data.height), new Vector2(0f, 0.5f),
            new Vector2(data.minSizeX, data.stripHeight));
        widget.AnchoredPosition = new Vector2(data.margin, 0f);
        widget.SceneObject.AddComponent<UiReach>().size = new Vector2(data.maxSizeX, data.stripHeight);
        panel.missionMM = widget.SceneObject;
        var root = widget.Transform;

        var strip = UiFactory.Image("Background", root, Drawings.Get("ui_mission_strip"), new Vector2(0f, 0.5f), new Vector2(data.minSizeX, data.stripHeight));
        strip.RectTransform.Pivot = new Vector2(0f, 0.5f);
        var toggle = strip.SceneObject.AddComponent<UIButton>();
        toggle.TargetGraphic = strip;
        toggle.OnClick += panel.DisplayInfo;
        panel.background = strip;
        BuildStripParts(panel, strip.Transform, data, ink);

        float middle = data.minSizeX * 0.5f;
        var light = UiFactory.Image("Light", root, Drawings.Get("ui_mission_light"), new Vector2(0f, 0.5f), new Vector2(data.lightSize, data.lightSize));
        light.RectTransform.AnchoredPosition = new Vector2(middle, 0f);
        light.PreserveAspect = true;
        light.SceneObject.AddComponent<UiGlow>();
        panel.light = light.SceneObject;
        var icon = UiFactory.Image("Icon", root, Drawings.Get("ui_mission_icon"), new Vector2(0f, 0.5f), new Vector2(data.iconSize, data.iconSize));
        icon.RectTransform.AnchoredPosition = new Vector2(middle, 0f);
        icon.PreserveAspect = true;
        // named as the calendar's button is, and hidden with the icon while the strip is open
        var label = UiFactory.Text("Label", icon.Transform, data.iconText, new Vector2(0.5f, -0.02f), 64f, Color.White, ink);
        label.OutlineWidth = 6f;
        label.RectTransform.SizeDelta = new Vector2(data.iconSize * 1.6f, 70f);
        panel.icon = icon.SceneObject;
        BuildBanner(panel, root, data);
    }

    /// <summary>The level-start banner: centred over the widget's top, wide enough for the longest title and count.</summary>
    static void BuildBanner(SCR_DailyMissionState panel, Transform root, MissionPanelData data)
    {
        // held by a frame of its own: a picture of the widget would count in the menu's layout, where it never shows
        var holder = UiFactory.Rect("Banner", root, new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(0.5f, 1f), new Vector2(820f, 140f));
        var plate = UiFactory.Image("Plate", holder.Transform, Drawings.Get("ui_bar_bg"), new Vector2(0.5f, 0.5f), new Vector2(820f, 140f));
        plate.Color = new Color(1f, 1f, 1f, 0.94f);
        var text = UiFactory.Text("TXT_Banner", plate.Transform, "", new Vector2(0.5f, 0.5f), data.titleSize, Palette.Get("cream"), null);
        text.RectTransform.SizeDelta = new Vector2(780f, 120f);
        panel.banner = holder.SceneObject;
        panel.bannerText = text;
        holder.SceneObject.SetActive(false);
    }

    static void BuildStripParts(SCR_DailyMissionState panel, Transform strip, MissionPanelData data, Color ink)
    {
        var text = data.textColor;
        float left = data.minSizeX * 0.5f;

        var reward = Label("TXT_CoinReward", strip, new Vector2(left, -data.stripHeight * 0.2f), data.titleSize, Color.White, ink, data.minSizeX);
        var coin = UiFactory.Image("IMG_Coin", reward.Transform, Drawings.Get("ui_coin"), new Vector2(0.5f, 0.5f), new Vector2(data.titleSize * 1.6f, data.titleSize * 1.6f));
        coin.RectTransform.AnchoredPosition = new Vector2(0f, data.stripHeight * 0.36f);
        coin.PreserveAspect = true;
        panel.cointRewardText = reward;

        float textLeft = data.minSizeX + 10f;
        float textWidth = data.maxSizeX - data.minSizeX - data.claimSize[0] - 50f;
        var title = Label("TXT_Title", strip, new Vector2(textLeft, data.stripHeight * 0.17f), data.titleSize, Color.White, ink, textWidth);
        title.HorizontalAlign = HorizontalAlign.Left;
        title.RectTransform.Pivot = new Vector2(0f, 0.5f);
        panel.title = title;
        // the description shows and hides with the title
        var description = UiFactory.Text("TXT_Description", title.Transform, "", new Vector2(0f, 0.5f), data.descriptionSize, text, null);
        description.HorizontalAlign = HorizontalAlign.Left;
        description.RectTransform.Pivot = new Vector2(0f, 0.5f);
        // under the title and the claim button both, across the strip: the longest line keeps its full size
        description.RectTransform.SizeDelta = new Vector2(data.maxSizeX - data.minSizeX - 40f, data.descriptionSize * 1.4f);
        description.RectTransform.AnchoredPosition = new Vector2(0f, -data.stripHeight * 0.5f);
        panel.description = description;

        var claimSize = DataVectors.Vec2(data.claimSize);
        var claimAt = new Vector2(data.maxSizeX - claimSize.X * 0.5f - 30f, data.stripHeight * 0.2f);
        var claim = UiFactory.Button("BTN_Claim", strip, Drawings.Get("ui_mission_claim"), data.claimText, new Vector2(0f, 0.5f), claimSize, Color.White, ink);
        claim.RectTransform.AnchoredPosition = claimAt;
        claim.OnClick += panel.Reward;
        panel.claimButton = claim;
        var claimLabel = claim.Transform.Find("Face")!.Find("Label")!.SceneObject;
        claimLabel.GetComponent<UIText>()!.OutlineWidth = 6f;
        panel.claimText = claimLabel;

        panel.countProgressText = Label("TXT_Progress", strip, claimAt, data.titleSize, Color.White, ink, claimSize.X);
        // the countdown says what it counts down to; the caption shows and hides with it, while a mission is awaited
        var countdown = Label("TXT_CountTime", strip, new Vector2(data.maxSizeX * 0.5f, -data.stripHeight * 0.14f), data.timeSize, Color.White, ink, data.maxSizeX - 60f);
        panel.countTimeText = countdown;
        var caption = UiFactory.Text("TXT_NextMission", countdown.Transform, data.nextMissionText, new Vector2(0.5f, 0.5f), data.descriptionSize, text, null);
        caption.RectTransform.SizeDelta = new Vector2(data.maxSizeX - 60f, data.descriptionSize * 1.4f);
        caption.RectTransform.AnchoredPosition = new Vector2(0f, data.timeSize * 0.5f + data.descriptionSize * 0.75f);
        panel.nextMissionCaption = caption.SceneObject;
    }

    /// <summary>
    /// Anchors the text at the parent's left edge, halfway up, so `at` counts rightwards from that
    /// edge and up or down from the middle. The text starts empty, and its box is 1.4 times the
    /// font size high.
    /// </summary>
    static UIText Label(string name, Transform parent, Vector2 at, float size, Color color, Color ink, float width)
    {
        var label = UiFactory.Text(name, parent, "", new Vector2(0f, 0.5f), size, color, ink);
        label.OutlineWidth = 7f;
        label.RectTransform.SizeDelta = new Vector2(width, size * 1.4f);
        label.RectTransform.AnchoredPosition = at;
        return label;
    }
}
