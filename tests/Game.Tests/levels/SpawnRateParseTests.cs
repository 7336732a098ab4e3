/*
 * Feeds lists of kind:weight entries to ReadSpawnRateData and compares both the resulting weights
 * and the logged errors.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

public class SpawnRateParseTests
{
    /// <summary>
    /// Names ignore case, spaces around the number are accepted, a negative number is kept and the
    /// last of two equal kinds wins. An unknown kind with a readable number is dropped silently,
    /// but Dragon:x is reported because its number fails.
    /// </summary>
    public static TheoryData<string[], int[], string[]> Cases => new()
    {
        // entries, expected { Basic, Wenlo, Glimmet, Tarrow, Girl }, expected error entries
        { new[] { "Basic:60", "wenlo:10", "GIRL:5" }, new[] { 60, 10, 0, 0, 5 }, Array.Empty<string>() },
        { new[] { "Dragon:40", "Tarrow: 7 ", "Glimmet:-3" }, new[] { 0, 0, -3, 7, 0 }, Array.Empty<string>() },
        { new[] { "Girl:5", "Girl:8" }, new[] { 0, 0, 0, 0, 8 }, Array.Empty<string>() },
        { new[] { "Girl:five", "Wenlo", "Dragon:x", "Basic:2.5", "Tarrow:4" }, new[] { 0, 0, 0, 4, 0 }, new[] { "Girl:five", "Wenlo", "Dragon:x", "Basic:2.5" } },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Weights_are_set_by_kind_name_and_unreadable_entries_are_reported(string[] entries, int[] expected, string[] errors)
    {
        var kit = new LevelsKit();
        // The level number is part of the error text, so it is set before parsing.
        SCR_LevelManager.Instance.Level = 3;
        using var log = new LogRecorder();

        var rates = kit.Data.ReadSpawnRateData(entries);

        Assert.Equal(expected, new[] { rates.Basic, rates.Wenlo, rates.Glimmet, rates.Tarrow, rates.Girl });
        // Comparing whole sequences also fixes the order of the errors and rules out extra ones.
        Assert.Equal(errors.Select(e => $"[ERROR] when read SpawnRate with data : {e} in level 3"), log.Errors);
    }
}
