/*
 * Checks how PlayRecord turns the events raised on RunEvents into level entries and totals. Both
 * objects are fetched from the same Runtime, which links them: the tests raise events on one and
 * read the results from the other. The runtime's frames supply the run time that entries are
 * stamped with.
 */
using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests.Play;

/// <summary>The run report's record hears the game's run events and keeps each level's outcome and cause.</summary>
public class PlayRecordTests
{
    [Fact]
    public void A_level_lost_continued_and_won_keeps_one_entry_with_its_defeats_and_the_last_cause()
    {
        var runtime = new Runtime(1);
        var record = PlayRecord.Of(runtime);
        var run = RunEvents.Of(runtime);

        run.LevelStarted(4, 3);
        // Five frames of 0.1 seconds are the only time that passes, hence the 0.5 expected below
        // for the level's length and the unlock's time.
        for (int i = 0; i < 5; i++) runtime.Frame(0.1f);
        run.GotThrough("ENEMY_RED");
        run.GotThrough("ENEMY_BLUE");
        run.LevelLost(2, civilianStruck: false);
        // Two runners got through, and the first one is kept as the cause.
        Assert.Equal(("lost", "through:ENEMY_RED", 1), (record.Levels[0].outcome, record.Levels[0].cause, record.Levels[0].defeats));

        run.Continued();
        // Continuing reopens the same entry and clears its cause, but the defeat count stays.
        Assert.Equal(("playing", null), (record.Levels[0].outcome, record.Levels[0].cause));
        run.LevelLost(3, civilianStruck: true);
        Assert.Equal(("civilian", 2), (record.Levels[0].cause, record.Levels[0].defeats));
        run.Continued();
        run.Kill();
        run.Kill();
        run.LevelWon(5);

        var entry = Assert.Single(record.Levels);
        Assert.Equal((4, 3, "won", 5, 2, (string?)null), (entry.level, entry.row, entry.outcome, entry.waves, entry.defeats, entry.cause));
        Assert.Equal(0.5, entry.seconds);
        // The level was lost twice but ended won, so levelsLost stays 0; the defeats show only in
        // the entry.
        Assert.Equal((1, 0, 2, 2), (record.levelsWon, record.levelsLost, record.kills, record.continues));

        run.VideoWatched();
        run.Claimed(Claim.Mission);
        run.Claimed(Claim.LoginReward);
        run.Claimed(Claim.LoginReward);
        run.HeroUnlocked("hero_orlan");
        Assert.Equal((1, 1, 2, 1), (record.videosWatched, record.missionsClaimed, record.loginRewards, record.heroesUnlocked));
        // each claim and unlock keeps its run time and the local date it fell on, for the per-day figures
        Assert.Equal(new[] { "mission", "login", "login" }, record.Claims.Select(c => c.what));
        var unlock = Assert.Single(record.Unlocks);
        Assert.Equal(("hero_orlan", 0.5, DateOnly.FromDateTime(runtime.Clock.LocalNow)), (unlock.what, unlock.at, unlock.day));
    }

    [Fact]
    public void Ends_before_any_start_record_nothing()
    {
        var runtime = new Runtime(1);
        var record = PlayRecord.Of(runtime);
        RunEvents.Of(runtime).LevelLost(1, civilianStruck: true);
        RunEvents.Of(runtime).GotThrough("ENEMY_RED");
        RunEvents.Of(runtime).Continued();
        Assert.Empty(record.Levels);
        // Continues are a total for the run, so this one counts even though no level was there to
        // reopen.
        Assert.Equal(1, record.continues);
    }
}
