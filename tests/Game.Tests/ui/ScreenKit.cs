using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

/// <summary>Every screen and popup a player meets, laid out at a window size and interface size.</summary>
public enum Shown
{
    Menu, Roster, MissionOpen, Settings, Calendar, Play, Tutorial, GameOver, Victory, BonusPopup, CoinsPopup, Pause,
}

static class ScreenKit
{
    /// <summary>The four window shapes at the three interface sizes.</summary>
    public static readonly (int width, int height)[] Windows = { (540, 960), (1600, 900), (1280, 720), (360, 640) };
    public static readonly int[] Scales = { 100, 125, 150 };

    /// <summary>
    /// The game booted on a returning player's menu (level 9, coins for nothing much, the calendar claimed today
    /// unless <paramref name="calendarDue"/>), then brought to <paramref name="shown"/>; returns the roots of what is
    /// in front: a popup alone (it is meant to lie over the screen), or the screen with the bars and panels beside it.
    /// </summary>
    public static (GameHarness game, SceneObject[] front) Open(Shown shown, int width, int height, int uiScale)
    {
        var settings = SettingsStore.InMemory();
        settings.SetInt(PlayerOptions.KEY_UI_SCALE, uiScale);
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL, 8);
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 8);
        settings.SetInt(SCR_CoinManager.KEY_SAVE_COIN, 1200);
        if (shown != Shown.Calendar)
        {
            settings.SetString(SCR_DailyReward.LAST_REWARD_TIME, DateTime.Now.ToString("O", CultureInfo.InvariantCulture));
            settings.SetInt(SCR_DailyReward.LAST_REWARD, 0);
        }
        var game = new GameHarness(settings: settings, width: width, height: height);
        game.BootToGameplay();
        game.Step(5);
        var director = SCR_UIDirector.Instance;
        var menu = SCR_UIDirector.MenuState;
        var mission = menu.dailyMission!.SceneObject;
        var coinBar = CanvasOf(director.UI_CoinBar!);
        SceneObject[] front;
        switch (shown)
        {
            case Shown.Menu:
                front = new[] { menu.SceneObject, coinBar, mission };
                break;
            case Shown.Roster:
                // the next hero is for sale, at more than the 1200 coins held
                menu.OBJ_Selector.Next(1);
                front = new[] { menu.SceneObject, coinBar, mission };
                break;
            case Shown.MissionOpen:
                menu.dailyMission.DisplayInfo();
                front = new[] { mission };
                break;
            case Shown.Settings:
                menu.GoSetting();
                front = new[] { menu.UI_Setting!.SceneObject };
                break;
            case Shown.Calendar:
                front = new[] { menu.dailyReward!.SceneObject };
                break;
            case Shown.Play or Shown.Tutorial:
                menu.StartGameFromMainMenu();
                // the mission's banner is up from 0.5 s to 3 s after the start, the camera has zoomed out by then
                game.Step(70);
                if (shown == Shown.Tutorial) SCR_UIDirector.PlayState.BTN_GotIt!.SetActive(true);
                front = new[] { SCR_UIDirector.PlayState.SceneObject, mission };
                break;
            case Shown.GameOver or Shown.Victory:
                SCR_UIDirector.ChangeState(shown == Shown.GameOver ? SCR_UIDirector.GameOverState : SCR_UIDirector.VictoryState);
                front = new[] { director.currentStates!.SceneObject, coinBar, mission };
                break;
            case Shown.BonusPopup:
                SCR_UIDirector.RewardPopupFrog!.Show();
                front = new[] { SCR_UIDirector.RewardPopupFrog.SceneObject };
                break;
            case Shown.CoinsPopup:
                ((SCR_RewardPopup)SCR_UIDirector.RewardPopup!).ShowShortOf(16500);
                front = new[] { SCR_UIDirector.RewardPopup.SceneObject };
                break;
            default:
                menu.StartGameFromMainMenu();
                game.Step(30);
                var pause = game.Runtime.FindObjectOfType<SCR_PauseOverlay>()!;
                pause.Pause();
                front = new[] { pause.SceneObject };
                break;
        }
        // pop-ins, reveals and count-ups have landed (the frames' real time too, for the popups that stop game time)
        if (shown is not (Shown.Play or Shown.Tutorial)) game.Step(200);
        return (game, front);
    }

    static SceneObject CanvasOf(SceneObject obj)
    {
        for (var t = obj.Transform; t != null; t = t.Parent)
            if (t.SceneObject.GetComponent<Canvas>() != null) return t.SceneObject;
        return obj;
    }

    public static IEnumerable<object[]> Every(params Shown[] screens)
    {
        foreach (var s in screens.Length > 0 ? screens : Enum.GetValues<Shown>())
            foreach (var (w, h) in Windows)
                foreach (int scale in Scales)
                    yield return new object[] { s, w, h, scale };
    }

    /// <summary>Screen pixels (y down) that a rectangle covers.</summary>
    public static PixelRect ScreenRect(RectTransform rect)
    {
        var r = rect.Rect;
        var m = rect.LocalToScreen;
        var a = Vector2.Transform(new Vector2(r.X, r.Y), m);
        var b = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        var min = Vector2.Min(a, b);
        var max = Vector2.Max(a, b);
        return new PixelRect(min.X, min.Y, max.X - min.X, max.Y - min.Y);
    }

    /// <summary>Where a label's words lie, as it draws them: measured at its size, aligned in its rectangle.</summary>
    public static PixelRect Words(UIText text)
    {
        var box = ScreenRect(text.RectTransform);
        var m = text.RectTransform.LocalToScreen;
        float ppu = new Vector2(m.M21, m.M22).Length();
        var size = text.PreferredSize * ppu;
        float x = text.HorizontalAlign switch
        {
            HorizontalAlign.Left => box.X,
            HorizontalAlign.Right => box.X + box.Width - size.X,
            _ => box.X + (box.Width - size.X) / 2f,
        };
        float y = text.VerticalAlign switch
        {
            VerticalAlign.Top => box.Y,
            VerticalAlign.Bottom => box.Y + box.Height - size.Y,
            _ => box.Y + (box.Height - size.Y) / 2f,
        };
        // the ink of the letters: from the capitals' top to just above the line's foot
        return new PixelRect(x, y + 0.24f * size.Y, size.X, 0.72f * size.Y);
    }
}
