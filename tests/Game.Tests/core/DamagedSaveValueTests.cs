/*
 * Boots the game on saves with impossible numbers and checks that play goes on with values held to
 * their range. The first test writes one bad value per row, boots through MissionKit and reads the
 * result from the live object that owns it, along with the log line about it. The other two go on
 * to earn, spend and level up from such values, to show that sums start from the corrected number
 * and stop at the integer limit.
 */
using Tapblade.Engine;
using Tapblade.Game.Tests.daily;

namespace Tapblade.Game.Tests.Core;

/// <summary>Stored values a damaged or edited save can hold: each is held to its range with one line, never wrapped.</summary>
public sealed class DamagedSaveValueTests
{
    // (key, stored text or number, what the game goes on with)
    public static TheoryData<string, object, int> OutOfRange() => new()
    {
        { SCR_CoinManager.KEY_SAVE_COIN, -500, 0 },
        { SCR_LevelManager.KEY_SAVE_LEVEL, -3, 0 },
        { SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, -7, 1 },
        { SCR_DailyReward.LAST_REWARD, 999, 13 },
        { SCR_DailyReward.LAST_REWARD, -9, -1 },
        { SCR_DailyMissionMgr.SAVE_CURRENT_MISSION, 999, 0 },
        { SCR_CharacterSelector.SAVE_CURRENT_CHARACTER, -2, 0 },
        { SCR_DailyMissionMgr.SAVE_NUMBER_TODAY, 999, 3 },
        { SCR_DailyMissionMgr.SAVE_NUMBER_TODAY, -4, 0 },
        { SCR_DailyMissionMgr.SAVE_DATA_MISSION, "-5", 0 },
        { SCR_DailyMissionMgr.SAVE_DATA_MISSION, "2147483647", -1 },
    };

    [Theory]
    [MemberData(nameof(OutOfRange))]
    public void A_stored_value_outside_its_range_is_held_to_it_with_a_line(string key, object stored, int expected)
    {
        // The recorder is opened before the kit is built, so lines logged during construction and
        // boot are both caught.
        using var log = new LogRecorder();
        var store = SettingsStore.InMemory();
        // Mission progress is stored as text and the other values as integers, so the row's type
        // picks the setter.
        if (stored is string text) store.SetString(key, text);
        else store.SetInt(key, (int)stored);
        // a claim earlier today, so the stored allowance is the one read
        store.SetString(SCR_DailyMissionMgr.SAVE_LAST_TIME_REWARD, DailyDates.Format(MissionKit.Start.AddHours(-1)));
        var kit = new MissionKit(store: store);
        // The display level is written again between building the kit and booting it, so that the
        // damaged number is the one the boot finds.
        if (key == SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY) store.SetInt(key, (int)stored);
        kit.Boot();

        var mgr = kit.Mgr;
        // Mission progress is capped at the target of the mission in play, which is known only
        // after the boot, so the table cannot hold the number.
        int target = mgr.GetCurrentMission()!.target;
        int value = key switch
        {
            SCR_CoinManager.KEY_SAVE_COIN => kit.Coins,
            SCR_LevelManager.KEY_SAVE_LEVEL => SCR_LevelManager.Instance.Level,
            SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY => SCR_LevelManager.Instance.LevelDisplay,
            SCR_DailyReward.LAST_REWARD => SCR_UIDirector.MenuState.dailyReward!.lastReward,
            SCR_DailyMissionMgr.SAVE_CURRENT_MISSION => mgr.currentMission,
            SCR_CharacterSelector.SAVE_CURRENT_CHARACTER => SCR_UIDirector.MenuState.OBJ_Selector.currentIndex,
            SCR_DailyMissionMgr.SAVE_NUMBER_TODAY => mgr.timeInToday,
            _ => mgr.currentTrack!.current,
        };

        // For mission progress, -1 in the table means the mission's target. For the last reward,
        // -1 is the real expected value, so the key has to be checked as well.
        Assert.Equal(expected == -1 && key == SCR_DailyMissionMgr.SAVE_DATA_MISSION ? target : expected, value);
        Assert.NotEmpty(log.Containing($"\"{key}\" {stored}"));
    }

    [Fact]
    public void A_balance_read_negative_earns_from_zero()
    {
        var store = SettingsStore.InMemory();
        // The -500 counts as 0 before the reward is added, so the result is 0 + 40 = 40 and not
        // -460, both in memory and in the store.
        store.SetInt(SCR_CoinManager.KEY_SAVE_COIN, -500);
        var kit = new MissionKit(store: store).Boot();

        SCR_UIDirector.Instance.OBJ_coinHandler!.ReceiveCoinReward(40);

        Assert.Equal(40, kit.Coins);
        Assert.Equal(40, store.GetInt(SCR_CoinManager.KEY_SAVE_COIN));
    }

    [Fact]
    public void Counters_at_the_integer_limit_stay_there()
    {
        var store = SettingsStore.InMemory();
        // This is 47 below int.MaxValue, so adding 500 would overflow by 453 and wrap to a
        // negative balance if the sum were not held at the limit.
        store.SetInt(SCR_CoinManager.KEY_SAVE_COIN, 2_147_483_600);
        var kit = new MissionKit(store: store);
        store.SetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY, int.MaxValue);
        kit.Boot();

        SCR_UIDirector.Instance.OBJ_coinHandler!.ReceiveCoinReward(500);
        var labels = SCR_UIDirector.Instance.OBJ_levelHandler!;
        labels.UpLevel();
        var gameplay = SCR_Gameplay.instance!;
        // The first call brings the score to the limit or holds it there, and the second would
        // wrap it if the addition were unchecked.
        gameplay.IncreaseScore(int.MaxValue);
        gameplay.IncreaseScore(5);
        bool bought = true;
        // Subtracting a negative price adds coins, which would push the full wallet past
        // int.MaxValue.
        SCR_CoinManager.Instance.UseCoin(-10, (ok, _) => bought = ok, null!);

        Assert.Equal(int.MaxValue, kit.Coins);
        Assert.Equal(int.MaxValue, store.GetInt(SCR_CoinManager.KEY_SAVE_COIN));
        Assert.Equal(int.MaxValue, store.GetInt(SCR_LevelManager.KEY_SAVE_LEVEL_DISPLAY));
        Assert.Equal("2147483647", labels.TXT_InGameNext!.Text);
        Assert.Equal(int.MaxValue, gameplay.coinPerLevel);
        Assert.True(bought);
    }
}
