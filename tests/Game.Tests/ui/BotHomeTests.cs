using System.Numerics;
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
    public void The_bot_goes_on_to_the_next_level_and_every_few_wins_asks_for_home_by_esc_when_the_screen_has_no_way_there()
    {
        var kit = new ResultsKit();
        var choices = Choices(kit, new AutoPlayerScreens(), 20);

        Assert.Equal(["BTN_NextLevel", "BTN_NextLevel", "Esc then BTN_NextLevel"], choices.Take(3));
        var homes = choices.Select((c, i) => (c, i)).Where(x => x.c.StartsWith("Esc")).Select(x => x.i).ToList();
        Assert.True(homes.Count >= 3, string.Join(", ", choices));
        for (int i = 1; i < homes.Count; i++) Assert.InRange(homes[i] - homes[i - 1], 3, 7);
    }

    [Fact]
    public void A_way_home_on_the_victory_screen_is_pressed_rather_than_esc()
    {
        var kit = new ResultsKit();
        var victory = kit.Find<SCR_GameVictory>();
        UiFactory.Button("BTN_Menu", victory.Transform, null, "MENU", new Vector2(0.5f, 0.1f), new Vector2(200f, 80f), Color.White, null);

        var choices = Choices(kit, new AutoPlayerScreens(), 3);

        Assert.Equal(["BTN_NextLevel", "BTN_NextLevel", "BTN_Menu"], choices);
    }
}
