using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests.ui;

/// <summary>The bot on the victory screen: on to the next level, and every few wins home, by the screen's way there or Esc.</summary>
public class BotHomeTests
{
    /// <summary>What the bot does at each of <paramref name="wins"/> showings of the victory screen.</summary>
    static List<string> Choices(ResultsKit kit, AutoPlayerScreens bot, int wins)
    {
        var choices = new List<string>();
        for (int i = 0; i < wins; i++)
        {
            kit.Gameplay.state = GameState.FINISH;
            SCR_UIDirector.ChangeState(SCR_UIDirector.VictoryState);
            kit.Game.Step();
            var first = bot.ButtonToPress();
            string choice = first?.Name ?? (bot.WantsEscape ? "Esc" : "nothing");
            // a way home that leads nowhere leaves the bot on the screen, and it goes on
            if (first == null) choice += " then " + (bot.ButtonToPress()?.Name ?? "nothing");
            choices.Add(choice);
            SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);
            kit.Gameplay.state = GameState.PLAY;
            bot.ButtonToPress();
        }
        return choices;
    }

    [Fact]
    public void The_bot_goes_on_to_the_next_level_and_every_three_to_seven_wins_takes_the_screen_s_way_home()
    {
        var kit = new ResultsKit();
        var choices = Choices(kit, new AutoPlayerScreens(), 24);

        Assert.Equal(["BTN_NextLevel", "BTN_NextLevel", "BTN_Menu"], choices.Take(3));
        var homes = choices.Select((c, i) => (c, i)).Where(x => x.c == "BTN_Menu").Select(x => x.i).ToList();
        Assert.True(homes.Count >= 4, string.Join(", ", choices));
        for (int i = 1; i < homes.Count; i++) Assert.InRange(homes[i] - homes[i - 1], 3, 7);
        Assert.All(choices.Where(c => c != "BTN_Menu"), c => Assert.Equal("BTN_NextLevel", c));
    }

    [Fact]
    public void Without_a_way_home_on_show_the_bot_asks_for_esc_and_plays_on_when_nothing_comes_of_it()
    {
        var kit = new ResultsKit();
        var victory = kit.Find<SCR_GameVictory>();
        FindChild(victory.Transform, "BTN_Menu")!.SceneObject.SetActive(false);

        var choices = Choices(kit, new AutoPlayerScreens(), 3);

        Assert.Equal(["BTN_NextLevel", "BTN_NextLevel", "Esc then BTN_NextLevel"], choices);
    }

    static Transform? FindChild(Transform t, string name)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.Name == name) return child;
            if (FindChild(child, name) is { } deeper) return deeper;
        }
        return null;
    }
}
