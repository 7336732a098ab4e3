using System.Globalization;
using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests.Daily;

/// <summary>The real gameplay scene booted on a clock the test sets, with the login calendar at hand.</summary>
sealed class CalendarKit : IDisposable
{
    public static readonly DateTime Day0 = new(2026, 3, 5, 10, 0, 0, DateTimeKind.Local);
    public static readonly int LevelStart = (Resources.Load(CalendarSetup.FILE, GameJson.Default.CalendarSceneData) ?? new CalendarSceneData()).levelStart;

    public readonly GameHarness Game;
    public readonly LogRecorder Logs = new();
    public DateTime Now;

    /// <summary>Boots at <paramref name="now"/> (default <see cref="Day0"/>) with the displayed level at the calendar's start level unless given.</summary>
    public CalendarKit(SettingsStore? settings = null, DateTime? now = null, int? level = null)
    {
        settings ??= SettingsStore.InMemory();
        settings.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, level ?? LevelStart);
        Now = now ?? Day0;
        Game = new GameHarness(settings: settings);
        Game.Runtime.Clock.Source = () => Now;
        Game.BootToGameplay();
        Settle();
    }

    public SettingsStore Settings => Game.Runtime.Settings;
    public SCR_DailyReward Calendar => SCR_UIDirector.MenuState.dailyReward!;
    public SCR_CharacterSelector Selector => SCR_UIDirector.MenuState.OBJ_Selector;
    public int Coins => SCR_CoinManager.Instance.currentCoin;

    /// <summary>The next launch of the app on the same saves.</summary>
    public CalendarKit Relaunch(DateTime at)
    {
        Dispose();
        return new CalendarKit(Settings, at, Settings.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, 1));
    }

    /// <summary>The card whose claim can be pressed, or -1.</summary>
    public int Claimable => Array.FindIndex(Calendar.entries, e => e.claimButton!.Interactable && e.claimButton.SceneObject.ActiveSelf);

    public static string Stored(DateTime at) => at.ToString("O", CultureInfo.InvariantCulture);

    /// <summary>Lets the popup finish scaling in, so a press lands where a player would see the button.</summary>
    public void Settle() => Game.Step(60);

    public void Press(UISelectable button)
    {
        var centre = AutoPlayerScreens.CentreOf(button);
        Game.Step(1, new PointerSample(true, true, false, centre));
        Game.Step(1, new PointerSample(false, false, true, centre));
    }

    public void ClaimToday() => Press(Calendar.entries[Claimable].claimButton!);

    public void Dispose() => Logs.Dispose();
}
