/*
 * Checks that JSON data files report keys the game does not know, without failing to load. One
 * test adds a bad key to a temp copy of each listed file and reads it with that file's own reader,
 * another reads a copy with a byte order mark, and the last boots the game on the shipped files
 * and expects no such report.
 */
using System.Text.Json;
using System.Text.Json.Nodes;
using Tapblade.Engine;

namespace Tapblade.Game.Tests;

public class DataFileKeyTests
{
    /// <summary>Each kind of data file, and where in it a misspelt key goes: "" at the top, else a member holding an object.</summary>
    public static TheoryData<string, string, Func<string, object?>> Files => new()
    {
        { "scenes/menu.json", "", f => Resources.ReadJsonFile(f, GameJson.Default.MenuSceneData) },
        { "scenes/gameplay.json", "", f => Resources.ReadJsonFile(f, GameJson.Default.GameplaySceneData) },
        { "tutorials.json", "", f => Resources.ReadJsonFile(f, LevelsJson.Default.TutorialFile) },
        { "Patterns/00_PatternOne.json", "", f => Resources.ReadJsonFile(f, LevelsJson.Default.PatternAsset) },
        { "DailyMissionDatas/Mission1.json", "", f => Resources.ReadJsonFile(f, DailyJson.Default.SCR_Mission) },
        { "heroes/vessik.json", "roster", f => Resources.ReadJsonFile(f, GameJson.Default.HeroFile) },
        { "ads.json", "", f => Resources.ReadJsonFile(f, ServicesJson.Default.AdsSettings) },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void A_misspelt_key_is_one_line_naming_the_file_and_the_key_and_the_file_still_reads(string asset, string inside, Func<string, object?> read)
    {
        using var copy = new TempFolder();
        string file = Path.Combine(copy.Path, Path.GetFileName(asset));
        // JsonNode.Parse rejects comments and trailing commas by default, so both are allowed here
        // for the data files that have them.
        var root = JsonNode.Parse(File.ReadAllText(Resources.PathOf(asset)), documentOptions: new JsonDocumentOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true })!.AsObject();
        // For a nested target the warning must give the path: the key added inside roster is
        // reported as roster.speedd.
        var target = inside.Length == 0 ? root : root[inside]!.AsObject();
        target["speedd"] = 1;
        File.WriteAllText(file, root.ToJsonString());
        using var log = new LogRecorder();

        var item = read(file);

        Assert.NotNull(item);
        string key = inside.Length == 0 ? "speedd" : $"{inside}.speedd";
        // Single covers the whole log, so a second warning of any kind fails the test too.
        var line = Assert.Single(log.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Equal($"Asset '{Path.GetFileName(asset)}': unknown key '{key}' is ignored", line.Message);
    }

    [Fact]
    public void A_file_an_editor_saved_with_a_byte_order_mark_reads()
    {
        using var copy = new TempFolder();
        string file = copy.File("menu.json");
        // ReadAllText drops a mark that is already there and this encoding writes one, so the copy
        // starts with exactly one.
        File.WriteAllText(file, File.ReadAllText(Resources.PathOf("scenes/menu.json")), new System.Text.UTF8Encoding(encoderShouldEmitUTF8Identifier: true));
        using var log = new LogRecorder();

        Assert.NotNull(Resources.ReadJsonFile(file, GameJson.Default.MenuSceneData));
        Assert.Empty(log.Lines);
    }

    [Fact]
    public void The_shipped_data_files_carry_no_unknown_key()
    {
        // Opened before the harness so that files read during start-up are covered. Files not read
        // by the time gameplay opens are outside this check.
        using var log = new LogRecorder();
        var game = new GameHarness();
        game.BootToGameplay();

        Assert.Empty(log.Containing("unknown key"));
    }
}
