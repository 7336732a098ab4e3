/*
 * Copies what the runtime's PlayRecord holds into a RunReport, so the exit summary can tell how
 * the game went. AddTo is the entry point: it builds the levels array first, then sets the fields
 * in a chain, and the report prints them in that order. Moments gives claims and unlocks one
 * shared shape. The record and the settings are read at the moment of the call, so later changes
 * do not show.
 */
using System.Text.Json.Nodes;
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Play;

/// <summary>The game's part of the run report: what was played, won and lost, and the coins held at the end.</summary>
static class PlayReport
{
    static JsonArray Moments(IReadOnlyList<PlayRecord.Moment> moments)
    {
        var list = new JsonArray();
        // The invariant culture keeps the day in the Gregorian calendar with plain digits,
        // whatever the machine's culture is.
        foreach (var m in moments)
            list.Add((JsonNode)new JsonObject { ["what"] = m.what, ["at"] = m.at, ["day"] = m.day.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture) });
        return list;
    }

    public static void AddTo(RunReport report, Runtime runtime)
    {
        var record = PlayRecord.Of(runtime);
        var levels = new JsonArray();
        foreach (var entry in record.Levels)
        {
            // as a node: the generic Add would wrap the object as a value to serialise by reflection
            levels.Add((JsonNode)new JsonObject
            {
                ["level"] = entry.level,
                ["row"] = entry.row,
                ["outcome"] = entry.outcome,
                ["waves"] = entry.waves,
                ["defeats"] = entry.defeats,
                ["seconds"] = entry.seconds,
                ["at"] = entry.at,
                ["earned"] = entry.earned,
                ["cause"] = entry.cause,
            });
        }
        // The coins are the balance in the settings, 0 when none is stored, whereas coinsEarned is
        // a tally from the record, so the two can differ.
        report.Set("levelsWon", record.levelsWon)
            .Set("levelsLost", record.levelsLost)
            .Set("kills", record.kills)
            .Set("coins", runtime.Settings.GetInt(SCR_CoinManager.KEY_SAVE_COIN, 0))
            .Set("continues", record.continues)
            .Set("videosWatched", record.videosWatched)
            .Set("missionsClaimed", record.missionsClaimed)
            .Set("loginRewards", record.loginRewards)
            .Set("heroesUnlocked", record.heroesUnlocked)
            .Set("coinsEarned", record.coinsEarned)
            .Set("claims", Moments(record.Claims))
            .Set("unlocks", Moments(record.Unlocks))
            .Set("levels", levels);
    }
}
