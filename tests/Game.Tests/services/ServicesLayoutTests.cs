using System.Text.RegularExpressions;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Services;

public class ServicesLayoutTests
{
    [Fact]
    public void The_services_hold_the_videos_the_analytics_and_the_cheat_panel_and_name_nothing_of_the_folders_that_use_them()
    {
        string game = Path.Combine(Path.GetDirectoryName(Resources.SourceRoot(AppContext.BaseDirectory, "Tapblade.sln"))!, "src", "Game");
        foreach (var name in new[] { "SCR_AdsManager", "AdRewardCalls", "SCR_UI", "SCR_TrackingManager", "SCR_EngineAnalytics", "SCR_Cheat" })
            Assert.True(File.Exists(Path.Combine(game, "services", name + ".cs")), name + " is not in services/");

        // these folders report to the services or name their reward types: a name of theirs in services/ would make
        // the two folders use each other
        var theirs = new HashSet<string>(StringComparer.Ordinal);
        foreach (var folder in new[] { "core", "daily", "economy", "ui" })
            foreach (var file in Directory.GetFiles(Path.Combine(game, folder), "*.cs"))
                foreach (Match m in Declared.Matches(File.ReadAllText(file)))
                    theirs.Add(m.Groups[1].Value);
        foreach (var file in Directory.GetFiles(Path.Combine(game, "services"), "*.cs"))
        {
            var code = string.Join('\n', File.ReadLines(file).Where(l => !l.TrimStart().StartsWith("//", StringComparison.Ordinal)));
            foreach (Match word in Word.Matches(code))
                Assert.False(theirs.Contains(word.Value), $"{Path.GetFileName(file)} names {word.Value}");
        }
    }

    // the types of a file, not those nested in them (their names are theirs alone)
    static readonly Regex Declared = new(@"^(?:\w+ )*(?:class|struct|enum|interface|record)\s+(\w+)", RegexOptions.Compiled | RegexOptions.Multiline);
    static readonly Regex Word = new(@"\b[A-Za-z_]\w*\b", RegexOptions.Compiled);
}
