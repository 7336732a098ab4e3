/*
 * Drives the character carousel, the unlock button, the start of play and the settings panel on
 * the booted game scene, and checks the screen, wallet and stored settings that result. The nested
 * Menu boots a GameHarness over a SettingsStore and turns a control's name into a press and a
 * release at its centre. The game is reached through static singletons, so a test builds its Menu
 * first and uses SCR_UIDirector or SCR_Gameplay afterwards. Tests that care about saved data pass
 * in their own store, or hand one store to a second Menu.
 */
using System.Numerics;
using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests.Economy;

/// <summary>The menu's carousel on the real gameplay scene, driven by taps on its controls.</summary>
public class RosterTests
{
    sealed class Menu
    {
        public readonly GameHarness Game;

        /// <summary>
        /// Coins are written to the store before the harness boots on it, so the game starts with
        /// them. Zero writes nothing and leaves the balance already in a passed store.
        /// </summary>
        public Menu(SettingsStore? settings = null, int coins = 0)
        {
            settings ??= SettingsStore.InMemory();
            if (coins > 0) settings.SetInt(SCR_CoinManager.KEY_SAVE_COIN, coins);
            Game = new GameHarness(settings: settings);
            Game.BootToGameplay();
        }

        public SCR_CharacterSelector Selector => SCR_UIDirector.MenuState.OBJ_Selector;
        public SceneObject Shown => Selector.OBJ_Characters[Selector.currentIndex];

        /// <summary>
        /// A tap takes two frames, a press and then a release at the same point, which is worked
        /// out once before the first. The caller sees the game just after the release frame.
        /// </summary>
        public void Press(string control)
        {
            var button = Find(control);
            var centre = AutoPlayerScreens.CentreOf(button);
            Game.Step(1, new PointerSample(true, true, false, centre));
            Game.Step(1, new PointerSample(false, false, true, centre));
        }

        /// <summary>
        /// Fails the test unless exactly one button has the name, so a renamed or duplicated
        /// control is noticed here.
        /// </summary>
        public UIButton Find(string control)
        {
            var all = new List<UIButton>();
            Game.Runtime.FindAll(all);
            return Assert.Single(all, b => b.Name == control);
        }

        public int IndexOf(string hero) => Array.FindIndex(Selector.OBJ_Characters, h => h.Name == hero);
    }

    /// <summary>
    /// Each hero shows the name from its hero file; a hero the wallet cannot pay for looks so until the coins come,
    /// and the price's digits stay clear of the coin beside them.
    /// </summary>
    [Fact]
    public void The_roster_names_each_hero_and_shows_an_unlock_it_cannot_pay_for()
    {
        var menu = new Menu(coins: 100);
        var selector = menu.Selector;
        // The counter i only limits the steps; the hero comes from currentIndex, because Next
        // decides where the carousel lands.
        for (int i = 0; i < selector.OBJ_Characters.Length; i++)
        {
            var hero = selector.OBJ_Characters[selector.currentIndex];
            var file = Resources.Load($"heroes/{hero.Name}.json", GameJson.Default.HeroFile)!;
            Assert.False(string.IsNullOrEmpty(file.name));
            Assert.Equal(file.name, selector.TXT_HeroName!.Text);
            selector.Next(1);
        }

        selector.currentIndex = menu.IndexOf("orlan");
        selector.ShowCurrent(0);
        menu.Game.Step();
        // A wallet of 100 is short of orlan's price, which shows as a tinted button face and the
        // short-price colour on the digits.
        Assert.NotEqual(Color.White, selector.IMG_BuyFace!.Color);
        Assert.Equal(selector.PRP_ShortPriceColor, selector.TXT_CoinPrice!.Color);
        var coin = ui.ScreenKit.ScreenRect(selector.IMG_Coin!.RectTransform);
        var digits = ui.ScreenKit.Words(selector.TXT_CoinPrice);
        Assert.True(digits.X >= coin.X + coin.Width, $"the price {digits} runs into the coin {coin}");

        // the coins arrive while the menu shows: the button looks ready at once
        SCR_UIDirector.Instance.OBJ_coinHandler!.ReceiveCoinReward(5000);
        menu.Game.Step();
        Assert.Equal((Color.White, selector.PRP_PriceColor), (selector.IMG_BuyFace.Color, selector.TXT_CoinPrice.Color));
    }

    [Fact]
    public void The_arrows_step_the_carousel_round_both_ways_showing_one_hero_and_remembering_it()
    {
        var menu = new Menu();
        int count = menu.Selector.OBJ_Characters.Length;
        Assert.True(count >= 2);
        Assert.Equal(0, menu.Selector.currentIndex);

        // the login calendar's prizes are held back until won
        var prizes = Array.ConvertAll(SCR_DailyReward.rewardDatas!, r => r.character);
        // Index of the last hero whose item is no calendar prize. If the final two of ten were
        // prizes, a step back from 0 would land on 7.
        int last = Array.FindLastIndex(menu.Selector.OBJ_Characters, h => Array.IndexOf(prizes, h.GetComponent<SCR_BuyAbleItem>()) < 0);
        menu.Press("BTN_CarouselPrevious");
        Assert.Equal(last, menu.Selector.currentIndex);
        menu.Press("BTN_CarouselNext");
        Assert.Equal(0, menu.Selector.currentIndex);
        menu.Press("BTN_CarouselNext");
        Assert.Equal(1, menu.Selector.currentIndex);
        Assert.Single(menu.Selector.OBJ_Characters, h => h.ActiveSelf);
        Assert.True(menu.Shown.ActiveSelf);
        Assert.Equal(1, menu.Game.Runtime.Settings.GetInt("cur_cha"));

        // A second game on the same store acts as a restart and must open on hero 1.
        var again = new Menu(menu.Game.Runtime.Settings);
        Assert.Equal(1, again.Selector.currentIndex);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(750, true)]
    public void Unlocking_spends_the_price_or_offers_the_reward_popup_when_short(int coinsOverPrice, bool unlocked)
    {
        // The price is read from the hero's file, so the cases hold when it changes: -1 leaves the
        // wallet one coin short, 750 leaves 750 coins after paying.
        int price = Resources.Load("heroes/quillon.json", GameJson.Default.HeroFile)!.roster!.price;
        int coins = price + coinsOverPrice;
        var settings = SettingsStore.InMemory();
        var menu = new Menu(settings, coins);
        menu.Selector.currentIndex = menu.IndexOf("quillon");
        menu.Selector.ShowCurrent(0);
        var item = menu.Shown.GetComponent<SCR_BuyAbleItem>()!;
        Assert.Equal(price, item.PRP_Price);
        Assert.False(menu.Selector.canPlay);
        Assert.True(menu.Selector.BTN_Buy!.ActiveSelf);
        Assert.Equal(price.ToString(), menu.Selector.TXT_CoinPrice!.Text);

        menu.Press("BTN_Buy");

        Assert.Equal(unlocked ? coins - price : coins, SCR_CoinManager.Instance.currentCoin);
        Assert.Equal(unlocked, item.PRP_IsUnlock);
        // An unlock is kept under the item's own id as 1; a refused one leaves the default 0.
        Assert.Equal(unlocked ? 1 : 0, settings.GetInt(item.PRP_NameID, 0));
        Assert.Equal(unlocked, menu.Selector.canPlay);
        Assert.Equal(unlocked, menu.Selector.UI_TapPlay!.ActiveSelf);
        Assert.Equal(!unlocked, SCR_UIDirector.RewardPopup!.IsShow);
        // the moment: the word over the hero, or the popup saying how far short the wallet is
        Assert.Equal(unlocked, menu.Selector.unlockedBanner!.IsShown);
        if (!unlocked) Assert.Equal("Hero: 1 more coin", ((SCR_RewardPopup)SCR_UIDirector.RewardPopup).TXT_missing!.Text);
    }

    [Fact]
    public void A_locked_hero_cannot_be_played_and_a_playable_one_starts_one_level_however_often_play_is_pressed()
    {
        var menu = new Menu();
        var record = PlayRecord.Of(Runtime.Current);
        var gameplay = SCR_Gameplay.instance!;
        menu.Selector.currentIndex = menu.IndexOf("quillon");
        menu.Selector.ShowCurrent(0);
        // With a locked hero selected, GamePlay must leave the level at READY.
        SCR_UIDirector.MenuState.GamePlay();
        Assert.Equal(GameState.READY, gameplay.state);

        // one step back from the hero after the free one lands on it
        menu.Selector.currentIndex = menu.IndexOf("vessik") + 1;
        menu.Press("BTN_CarouselPrevious");
        Assert.True(menu.Selector.canPlay);
        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        // The repeated call must not open a second level, which the single entry in record.Levels
        // shows.
        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        Assert.Equal(GameState.PLAY, gameplay.state);
        Assert.Single(record.Levels);
        Assert.Same(menu.Shown, gameplay.playerCharacter);
        Assert.Same(SCR_UIDirector.PlayState, SCR_UIDirector.Instance.currentStates);
    }

    [Fact]
    public void The_menu_returns_the_game_to_ready_and_the_settings_panel_shows_and_sets_the_sound_switch()
    {
        var menu = new Menu();
        SCR_SoundManager.OnOff(false);
        menu.Press("BTN_Setting");
        var panel = SCR_UIDirector.MenuState.UI_Setting!;
        Assert.True(panel.IsShow);
        Assert.False(panel.soundToggle!.IsOn);

        // Press finds buttons by name; the toggle is already at hand, so the same press and
        // release are sent to it directly.
        var centre = AutoPlayerScreens.CentreOf(panel.soundToggle);
        menu.Game.Step(1, new PointerSample(true, true, false, centre));
        menu.Game.Step(1, new PointerSample(false, false, true, centre));
        Assert.True(SCR_SoundManager.IsEnable);
        // The "mute" key holds 1 while the sound is on.
        Assert.Equal(1, menu.Game.Runtime.Settings.GetInt("mute"));

        menu.Press("BTN_Close");
        Assert.False(panel.IsShow);

        // The state is forced to FINISH so that READY can only come from entering the menu state.
        SCR_Gameplay.instance!.state = GameState.FINISH;
        SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
        Assert.Equal(GameState.READY, SCR_Gameplay.instance.state);
    }
    [Fact]
    public void A_free_hero_never_shown_is_playable_and_unlocking_all_neither_stores_nor_reports_it()
    {
        var settings = SettingsStore.InMemory();
        // Starting on hero 3 keeps vessik hidden at boot, so its unlocked state cannot come from
        // having been displayed.
        settings.SetInt("cur_cha", 3);
        var menu = new Menu(settings);
        Assert.Equal(3, menu.Selector.currentIndex);
        var vessik = menu.Selector.OBJ_Characters[menu.IndexOf("vessik")].GetComponent<SCR_BuyAbleItem>()!;
        Assert.True(vessik.PRP_Price <= 0);
        Assert.False(vessik.SceneObject.ActiveSelf);
        Assert.True(vessik.PRP_IsUnlock);

        new DirectorCheatCalls().UnlockAll();
        // The free hero was unlocked already, so UnlockAll must not write its id to the store.
        Assert.False(settings.HasKey(vessik.PRP_NameID));
    }
}
