/*
 * Checks that a calendar hero prize stays out of the character carousel while it is locked and
 * joins it once it is won. Most tests build a nested Carousel on a fresh runtime, mark some of its
 * four heroes as prizes, then step the selector and look at the index it lands on. The reward list
 * is static and the selector's choice depends on it, so it has to be set before the step that
 * should see it. The last two tests cover the way into that list: one resolves reward files
 * against a roster, the other boots the real scene, claims the prize and goes round the carousel
 * again.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Daily;

/// <summary>Hero prizes: kept out of the carousel while locked, joining it once claimed.</summary>
public class CalendarPrizeTests
{
    /// <summary>A carousel of four locked heroes on a bare runtime, none a prize until the list is set.</summary>
    sealed class Carousel
    {
        public readonly SCR_CharacterSelector Selector;
        /// <summary>
        /// Runs parallel to the selector's OBJ_Characters: Items[i] is the component on hero i, so
        /// a test can unlock a hero by its index.
        /// </summary>
        public readonly SCR_BuyAbleItem[] Items = new SCR_BuyAbleItem[4];

        /// <summary>
        /// The order matters: the runtime must exist before its settings can be written, and the
        /// saved index must be there before the selector first shows a hero. The closing assert
        /// proves that the start index came from the save.
        /// </summary>
        public Carousel(int from)
        {
            _ = new Runtime(1);
            Runtime.Current.Settings.SetInt("cur_cha", from);
            var heroes = new SceneObject[Items.Length];
            for (int i = 0; i < heroes.Length; i++)
            {
                heroes[i] = new SceneObject("hero" + i);
                Items[i] = Item(heroes[i], 100, "hero" + i);
            }
            Selector = new SceneObject("selector").AddComponent<SCR_CharacterSelector>();
            Selector.OBJ_Characters = heroes;
            Selector.ShowCurrent(0);
            Assert.Equal(from, Selector.currentIndex);
        }

        /// <summary>
        /// Replaces the whole reward list with one coin reward followed by a hero reward per index.
        /// Prizes(2) gives coins and then "hero2". The leading coin reward has no character, so the
        /// selector also has to cope with entries that name no hero.
        /// </summary>
        public void Prizes(params int[] heroes)
        {
            var list = new List<SCR_DailyRewardData> { new() { type = DailyRewardType.COIN, cointAmount = 50 } };
            foreach (int h in heroes)
            {
                // the calendar's own reference object: same identity, not the roster's item
                var reference = Item(new SceneObject("prize"), 100, Items[h].PRP_NameID);
                list.Add(new SCR_DailyRewardData { type = DailyRewardType.CHARACTER, character = reference });
            }
            SCR_DailyReward.rewardDatas = list.ToArray();
        }

        /// <summary>
        /// A step of 0 is a refresh in place, as when the menu is shown; any other value travels
        /// that way. Returns the index settled on after skipping.
        /// </summary>
        public int Move(int step)
        {
            if (step == 0) Selector.ShowCurrent(0);
            else Selector.Next(step);
            return Selector.currentIndex;
        }
    }

    static SCR_BuyAbleItem Item(SceneObject hero, int price, string nameID)
    {
        var item = new SCR_BuyAbleItem { PRP_Price = price, PRP_NameID = nameID };
        hero.AddComponent(item);
        return item;
    }

    /// <summary>
    /// With prize 3, a step of 1 from hero 2 first meets 3, which is locked, and goes on past the
    /// end to 0. A refresh has no direction of its own, so resting on prize 2 leads to 3.
    /// </summary>
    [Theory]
    [InlineData(2, 1, 1, 3)]    // forwards past it
    [InlineData(2, 3, -1, 1)]   // backwards past it
    [InlineData(2, 2, 0, 3)]    // a refresh on it moves on forwards
    [InlineData(3, 2, 1, 0)]    // past the last, round to the first
    [InlineData(0, 1, -1, 3)]   // past the first, round to the last
    public void A_locked_prize_is_stepped_over_in_the_direction_of_travel(int prize, int from, int step, int shown)
    {
        var carousel = new Carousel(from);
        carousel.Prizes(prize);
        Assert.Equal(shown, carousel.Move(step));
        // The saved index must follow the hero really shown, or the next start would begin on the
        // skipped prize.
        Assert.Equal(shown, Runtime.Current.Settings.GetInt("cur_cha"));
        Assert.True(carousel.Selector.OBJ_Characters[shown].ActiveSelf);
        Assert.False(carousel.Selector.OBJ_Characters[prize].ActiveSelf);
    }

    [Fact]
    public void A_prize_shows_before_the_calendar_has_run_and_once_it_is_won()
    {
        var carousel = new Carousel(1);
        // The static list must be null here, whatever ran earlier; with no list no hero counts as
        // a prize, so the step from 1 reaches 2.
        Assert.Null(SCR_DailyReward.rewardDatas);
        Assert.Equal(2, carousel.Move(1));

        carousel.Prizes(2);
        Assert.Equal(3, carousel.Move(0));
        // The unlock is made on the roster's item, not on the calendar's reference object. From 3,
        // one step back now stops at 2 instead of passing it.
        carousel.Items[2].PRP_IsUnlock = true;
        Assert.Equal(2, carousel.Move(-1));
        Assert.True(carousel.Selector.canPlay);
    }

    /// <summary>
    /// With all four heroes skipped the search has nowhere to land, so it must still end, with
    /// exactly one hero active and play refused because that hero is locked.
    /// </summary>
    [Fact]
    public void A_roster_of_nothing_but_locked_prizes_still_shows_a_hero()
    {
        var carousel = new Carousel(1);
        carousel.Prizes(0, 1, 2, 3);
        carousel.Move(1);
        Assert.Single(carousel.Selector.OBJ_Characters, h => h.ActiveSelf);
        Assert.False(carousel.Selector.canPlay);
    }

    [Fact]
    public void Rewards_are_read_in_order_and_a_prize_naming_no_roster_hero_pays_its_coins_with_an_error_line()
    {
        _ = new Runtime(1);
        using var log = new LogRecorder();
        var hero = new SceneObject("hero");
        var item = Item(hero, 100, "hero_known");
        var files = new[]
        {
            new DailyRewardFile { type = "COIN", cointAmount = 100 },
            new DailyRewardFile { type = "CHARACTER", character = "hero_known", iconCharacter = "ui_coin" },
            new DailyRewardFile { type = "CHARACTER", character = "hero_missing", cointAmount = 0 },
            new DailyRewardFile { type = "GEMS", cointAmount = 30 },
        };

        var rewards = DailyRewardAssets.Resolve(files, new[] { hero });

        // PaysCoins tells what a claim gives, not what type the entry has: the third reward stays
        // a CHARACTER yet pays coins, here 0, because its hero was not found. The unknown type
        // "GEMS" becomes a COIN reward and keeps its 30.
        Assert.Equal(new[] { true, false, true, true }, Array.ConvertAll(rewards, r => r.PaysCoins));
        Assert.Same(item, rewards[1].character);
        Assert.NotNull(rewards[1].iconCharacter);
        Assert.Equal((DailyRewardType.CHARACTER, 0), (rewards[2].type, rewards[2].cointAmount));
        Assert.Equal((DailyRewardType.COIN, 30), (rewards[3].type, rewards[3].cointAmount));
        // One error each for the missing hero and the unknown type; the two good entries log none.
        Assert.Equal(2, log.Containing("[DAILY REWARD] reward ", LogLevel.Error).Count);
    }

    [Fact]
    public void The_shipped_prize_is_skipped_on_a_refresh_until_claimed_and_then_joins_the_carousel()
    {
        var files = Resources.LoadAll(CalendarSetup.REWARDS, GameJson.Default.DailyRewardFile);
        int prize = files.FindIndex(f => f.type == nameof(DailyRewardType.CHARACTER));
        // The setup stores prize - 1 as the last reward claimed, so the prize cannot be the first
        // entry: that would store -1, which means none claimed.
        Assert.True(prize > 0);
        var settings = SettingsStore.InMemory();
        settings.SetInt(SCR_DailyReward.LAST_REWARD, prize - 1);
        // Claimed the day before the boot clock, so the reward due at launch is exactly the prize.
        settings.SetString(SCR_DailyReward.LAST_REWARD_TIME, CalendarKit.Stored(CalendarKit.Day0.AddDays(-1)));
        using var kit = new CalendarKit(settings);
        Assert.Empty(kit.Logs.Containing("[DAILY REWARD] reward"));
        var heroes = kit.Selector.OBJ_Characters;
        // This is the hero's place in the roster, a different index from prize, which is its place
        // in the reward list.
        int hero = Array.FindIndex(heroes, h => h.GetComponent<SCR_BuyAbleItem>()?.PRP_NameID == files[prize].character);
        Assert.True(hero >= 0);

        // the card shows the hero, and the carousel goes round without it
        var card = kit.Calendar.entries[kit.Claimable];
        Assert.Same(SCR_DailyReward.rewardDatas![prize], card.rewardData);
        Assert.True(card.itemReward!.ActiveSelf);
        Assert.False(card.coinReward!.ActiveSelf);
        Assert.NotNull(card.item!.Sprite);
        var prizes = files.FindAll(f => f.type == nameof(DailyRewardType.CHARACTER)).ConvertAll(f => f.character);
        // Puts the selector on the locked prize by hand, so that entering the menu again has to
        // move it off.
        kit.Selector.currentIndex = hero;
        SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
        Assert.DoesNotContain(NameOf(heroes[kit.Selector.currentIndex]), prizes);
        // One step per roster hero is enough for a full round, even though locked prizes are
        // passed over.
        for (int i = 0; i < heroes.Length; i++) Assert.DoesNotContain(NameOf(heroes[StepOn(kit.Selector)]), prizes);

        kit.Settle();
        kit.ClaimToday();
        // The claim stores 1 under the hero's own name ID, the same ID that links the reward file
        // to the roster.
        Assert.Equal(1, settings.GetInt(files[prize].character));
        kit.Selector.currentIndex = hero;
        kit.Selector.ShowCurrent(0);
        Assert.Equal(hero, kit.Selector.currentIndex);
        Assert.True(kit.Selector.canPlay);
    }

    static string? NameOf(SceneObject hero) => hero.GetComponent<SCR_BuyAbleItem>()?.PRP_NameID;

    static int StepOn(SCR_CharacterSelector selector)
    {
        selector.Next(1);
        return selector.currentIndex;
    }
}
