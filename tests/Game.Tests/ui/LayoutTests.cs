/*
 * Boots the real game at a given window size and interface scale, brings up one screen at a time
 * and checks the rectangles of its widgets. The tests start from Menu, which seeds the settings
 * and boots; only then do they read the director's screens. Widget and Child turn object names
 * into rectangles, and AssertLaidOut holds them to the shared rules on bounds, overlap, proportion
 * and touch size. Rectangles are compared in canvas units, where the height is fixed, the width
 * follows the window's aspect and Y grows upwards.
 */
using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

/// <summary>
/// The screens at window shapes from a phone to a sliver, and at each interface size: nothing overlaps, nothing
/// leaves the screen.
/// </summary>
public class LayoutTests
{
    /// <summary>
    /// Each row is width, height and interface scale. The rows whose shorter side is under 400
    /// pixels (1600×40, 40×1600 and 360×640) are checked for bounds, overlap and proportion, but
    /// AssertLaidOut returns before their touch sizes; 400×960 is just wide enough to get the full
    /// check.
    /// </summary>
    public static readonly TheoryData<int, int, int> Windows = new()
    {
        { 540, 960, 100 }, { 1080, 1920, 100 }, { 1600, 900, 100 }, { 2100, 900, 100 }, { 400, 960, 100 }, { 1600, 40, 100 }, { 40, 1600, 100 },
        { 540, 960, 125 }, { 540, 960, 150 }, { 360, 640, 150 }, { 1600, 900, 150 }, { 400, 960, 150 }, { 40, 1600, 150 },
    };

    // a finger needs about this much on any window that is not itself thinner than a finger
    const float TOUCH_PIXELS = 44f;

    /// <summary>The menu with everything a returning player sees: the mission panel and the calendar button, no popup.</summary>
    static GameHarness Menu(int width, int height, int uiScale = 100)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(PlayerOptions.KEY_UI_SCALE, uiScale);
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL, 8);
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 8);
        // The last claim is stamped with the harness clock's own time, so no prize is due and the
        // calendar doesn't open over the menu. The round-trip format in the invariant culture
        // keeps the stored text the same on every machine.
        settings.SetString("LastRewardTime", GameHarness.ClockTime.ToString("O", CultureInfo.InvariantCulture));
        settings.SetInt("LastReward", 0);
        var game = new GameHarness(settings: settings, width: width, height: height);
        game.BootToGameplay();
        game.Step(5);
        return game;
    }

    /// <summary>
    /// Searches the whole runtime and counts active objects only. Assert.Single fails on no match
    /// as well as on two, so a name used here has to be unique among what is active; for a name
    /// that several screens share, use Child.
    /// </summary>
    static RectTransform Widget(GameHarness game, string name)
    {
        var all = new List<RectTransform>();
        game.Runtime.FindAll(all);
        return Assert.Single(all, r => r.Name == name && r.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Searches under one root, the root included, and counts inactive objects too, so finding a
    /// widget here doesn't prove that it shows.
    /// </summary>
    static RectTransform Child(SceneObject root, string name)
    {
        var all = new List<RectTransform>();
        Collect(root.Transform, all);
        return Assert.Single(all, r => r.Name == name);
    }

    /// <summary>
    /// Depth first, parent before children. Objects without a RectTransform are not added, but
    /// their children are still visited.
    /// </summary>
    static void Collect(Transform t, List<RectTransform> into)
    {
        if (t.SceneObject.GetComponent<RectTransform>() is { } rect) into.Add(rect);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>
    /// The comparisons are strict, so rectangles that only share an edge don't overlap: with spans
    /// 0 to 10 and 10 to 20 the test 10 &lt; 10 is false.
    /// </summary>
    static bool Overlap(RectF a, RectF b) => a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax;

    /// <summary>
    /// Widgets get every check. The rectangles in more have no transform to compare with, so they
    /// join only the bounds and overlap checks, and the touch check if they are named in buttons.
    /// Names in buttons must match names in the other two lists.
    /// </summary>
    static void AssertLaidOut(GameHarness game, IReadOnlyList<(string name, RectTransform rect)> widgets, IEnumerable<string> buttons,
        params (string name, RectF rect)[] more)
    {
        var screen = game.Runtime.Screen;
        float canvasWidth = Canvas.CanvasHeight * screen.Aspect;
        var rects = new List<(string name, RectF rect)>(more);
        foreach (var (name, widget) in widgets) rects.Add((name, widget.CanvasRect));

        foreach (var (name, r) in rects)
        {
            // Half a canvas unit forgives float rounding at the screen's edges; the overlap check
            // below has no such allowance.
            const float slack = 0.5f;
            Assert.True(r.X >= -slack && r.Y >= -slack && r.XMax <= canvasWidth + slack && r.YMax <= Canvas.CanvasHeight + slack,
                $"{name} at {r} leaves the {canvasWidth}×{Canvas.CanvasHeight} screen");
        }
        // Starting j after i compares each pair once and never a rectangle with itself.
        for (int i = 0; i < rects.Count; i++)
            for (int j = i + 1; j < rects.Count; j++)
                Assert.False(Overlap(rects[i].rect, rects[j].rect), $"{rects[i].name} {rects[i].rect} overlaps {rects[j].name} {rects[j].rect}");

        // shrunk evenly, never stretched
        foreach (var (name, widget) in widgets)
        {
            // Compares the shape on the canvas with the widget's own layout. A widget laid out
            // 200×100 and shown at 100×50 keeps its ratio of 2 and passes; shown at 100×60 it has
            // 1.67 and fails.
            var r = widget.CanvasRect;
            var own = widget.Rect;
            Assert.True(MathF.Abs(own.Width / own.Height - r.Width / r.Height) < 0.01f, $"{name} is {r.Width}×{r.Height}, laid out {own.Width}×{own.Height}");
        }

        if (Math.Min(screen.Width, screen.Height) < 400) return;
        float pixelsPerUnit = screen.Height / Canvas.CanvasHeight;
        foreach (var name in buttons)
        {
            // Find returns a default tuple for a name that isn't in the list, so a misspelt button
            // fails the test rather than slipping through.
            var r = rects.Find(w => w.name == name).rect;
            Assert.True(Math.Min(r.Width, r.Height) * pixelsPerUnit >= TOUCH_PIXELS, $"{name} is {r.Width * pixelsPerUnit}×{r.Height * pixelsPerUnit} px");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_menu_keeps_its_caption_clear_of_the_coin_bar_and_everything_on_screen(int width, int height, int uiScale)
    {
        var game = Menu(width, height, uiScale);
        var coinBar = SCR_UIDirector.Instance.UI_CoinBar!;
        // The plain name Bar is looked up under the coin bar alone, as Widget would need it to be
        // unique in the whole scene.
        var widgets = new List<(string, RectTransform)>
        {
            ("settings", Widget(game, "BTN_Setting")),
            ("caption", Widget(game, "LevelRibbon")),
            ("coin bar", Child(coinBar, "Bar")),
            ("calendar", Widget(game, "BTN_Calendar")),
            ("mission", Widget(game, "MissionMM")),
            ("previous", Widget(game, "BTN_CarouselPrevious")),
            ("next", Widget(game, "BTN_CarouselNext")),
            ("play", Widget(game, "BTN_Play")),
        };
        AssertLaidOut(game, widgets, new[] { "settings", "calendar", "previous", "next", "play" });

        // the coin sticks out of the bar's left end, towards the caption
        var coin = Child(coinBar, "Icon").CanvasRect;
        // The coin is kept out of the widget list because it would overlap its own bar there; it
        // is tested against the caption and the left edge only.
        var caption = Widget(game, "LevelRibbon").CanvasRect;
        Assert.False(Overlap(coin, caption), $"the coin {coin} touches the caption {caption}");
        Assert.True(coin.X >= -0.5f);
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_play_screen_keeps_its_progress_bar_banner_and_tutorial_control_on_screen(int width, int height, int uiScale)
    {
        var game = Menu(width, height, uiScale);
        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        game.Step(40);
        var progress = SCR_UIDirector.Instance.UI_GameProgress!.SceneObject;
        var gotIt = SCR_UIDirector.PlayState.BTN_GotIt!;
        // Switched on by hand, so its place can be measured without playing on to a tutorial.
        gotIt.SetActive(true);
        var widgets = new List<(string, RectTransform)>
        {
            ("current level", Child(progress, "CurrentLevel")),
            ("next level", Child(progress, "NextLevel")),
            ("got it", gotIt.GetComponent<RectTransform>()!),
        };
        // The banner goes in as a bare rectangle: it is worked out from the text, so there is no
        // laid-out shape to hold it against.
        AssertLaidOut(game, widgets, new[] { "got it" }, ("final wave", BannerWords()));
    }

    /// <summary>Where the banner's words reach at their biggest once they have landed (the pop-in swells them by 8 %).</summary>
    static RectF BannerWords()
    {
        // Scales the text's preferred size by how much its parent is shrunk on the canvas, by the
        // banner's own fit and by the swell, then centres it. With a preferred width of 400, a
        // shrink of 0.5 and a fit of 1, the words are 216 wide; around a centre at 300 they start
        // at 192.
        var banner = SCR_UIDirector.Instance.UI_FinalWaweText!;
        var area = banner.RectTransform.ParentRect!;
        float shrink = area.CanvasRect.Width / area.Rect.Width;
        var words = banner.PreferredSize * shrink * banner.RectTransform.FitScale * 1.08f;
        var r = banner.RectTransform.CanvasRect;
        // the banner rests at scale 0 until it runs, so its centre is where its rectangle has shrunk to
        var centre = new System.Numerics.Vector2(r.X + r.Width / 2f, r.Y + r.Height / 2f);
        return new RectF(centre.X - words.X / 2f, centre.Y - words.Y / 2f, words.X, words.Y);
    }

    // the mission panel comes up on both result screens, on the left beside the level's panel
    [Theory]
    [MemberData(nameof(Windows))]
    public void The_result_screens_keep_the_mission_panel_clear_of_their_title_and_panel(int width, int height, int uiScale)
    {
        var game = Menu(width, height, uiScale);
        var coinBar = SCR_UIDirector.Instance.UI_CoinBar!;
        var mission = SCR_UIDirector.MenuState.dailyMission!.SceneObject;
        // One run shows both screens in turn through ChangeState, with no level played, so victory
        // is measured straight after game over.
        foreach (var (screen, button) in new (SCR_BaseState, string)[]
                 { (SCR_UIDirector.GameOverState, "BTN_Continue"), (SCR_UIDirector.VictoryState, "BTN_NextLevel") })
        {
            SCR_UIDirector.ChangeState(screen);
            // Anything that takes fewer than 200 frames to move in has come to rest before it is
            // measured.
            game.Step(200);
            var widgets = new List<(string, RectTransform)>
            {
                ("panel", Child(screen.SceneObject, "Panel")),
                ("primary", Child(screen.SceneObject, button)),
                ("mission", Child(mission, "Icon")),
                ("coin bar", Child(coinBar, "Bar")),
            };
            AssertLaidOut(game, widgets, new[] { "primary" });
            // the panel tucks under the title ribbon; nothing else may touch it
            var title = Child(screen.SceneObject, "Title").CanvasRect;
            Assert.False(Overlap(title, Child(mission, "Icon").CanvasRect), "the mission panel touches the title");
            Assert.False(Overlap(title, Child(coinBar, "Bar").CanvasRect), "the coin bar touches the title");
        }
    }

    [Theory]
    [MemberData(nameof(Windows))]
    public void The_settings_panel_holds_every_option_on_one_screen(int width, int height, int uiScale)
    {
        var game = Menu(width, height, uiScale);
        SCR_UIDirector.MenuState.GoSetting();
        game.Step(2);
        var panel = SCR_UIDirector.MenuState.UI_Setting!.SceneObject;
        var names = new[]
        {
            "SoundLabel", "SoundToggle", "MotionLabel", "MotionToggle", "MarksLabel", "MarksToggle",
            "ScaleLabel", "ScaleDown", "ScaleValue", "ScaleUp", "MusicLabel", "MusicDown", "MusicValue", "MusicUp",
            "EffectsLabel", "EffectsDown", "EffectsValue", "EffectsUp", "BTN_Close",
        };
        var widgets = new List<(string, RectTransform)>();
        foreach (var name in names) widgets.Add((name, Child(panel, name)));
        // The suffix decides what must be big enough to touch: labels and values drop out, which
        // leaves the toggles, the up and down buttons and BTN_Close. A new control whose name ends
        // in Label or Value would miss the touch check.
        AssertLaidOut(game, widgets, names.Where(n => !n.EndsWith("Label") && !n.EndsWith("Value")));
        // the sound switch stays the first row
        Assert.True(Child(panel, "SoundToggle").CanvasRect.Y > Child(panel, "MotionToggle").CanvasRect.Y);
    }
}
