using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The hero carousel of the menu: steps through the roster with wrap-around, shows the play prompt or the unlock
/// button with its price, remembers the hero last shown, and puts the shown hero into play.
/// </summary>
public class SCR_CharacterSelector : Component
{
    public const string SAVE_CURRENT_CHARACTER = "cur_cha";

    public Vector3 PRP_PlayPosition;
    public Vector3 PRP_MenuPosition;
    public SceneObject[] OBJ_Characters = Array.Empty<SceneObject>();
    public SceneObject? BTN_Buy;
    public SceneObject? UI_TapPlay;
    /// <summary>Says "UNLOCKED!" over the menu when a hero is won.</summary>
    public UnlockedBanner? unlockedBanner;
    public UIImage? IMG_Coin;
    public UIText? TXT_CoinPrice;
    /// <summary>The shown hero's name, over the controls under it.</summary>
    public UIText? TXT_HeroName;
    /// <summary>The unlock button's face, dimmed while the wallet is short of the price.</summary>
    public UIGraphic? IMG_BuyFace;
    public Color PRP_PriceColor = Color.White;
    public Color PRP_ShortPriceColor = new(1f, 0.8f, 0.78f);
    bool? shownAffordable;
    public int currentIndex;
    public SCR_BuyAbleItem? currentItem;

    public bool canPlay { get; private set; }

    bool started;
    // a roster of nothing but locked prizes would skip for ever: after a full round the hero is shown anyway
    int skipped;

    protected override void Start() => Begin();

    // the menu may show the carousel before this component's own start: the heroes must be made ready first
    void Begin()
    {
        if (started) return;
        started = true;
        currentIndex = Runtime.Settings.GetInt(SAVE_CURRENT_CHARACTER, 0);
        if (currentIndex < 0 || currentIndex >= OBJ_Characters.Length)
        {
            if (OBJ_Characters.Length > 0) Log.Warning($"Save: \"{SAVE_CURRENT_CHARACTER}\" {currentIndex} is no hero of the roster; the first is shown");
            currentIndex = 0;
        }
        foreach (var hero in OBJ_Characters) hero.GetComponent<SCR_CharacterObject>()?.Init();
        ShowCurrent(1);
    }

    public void ShowCurrent(int direct)
    {
        if (!started)
        {
            Begin();
            return;
        }
        if (OBJ_Characters.Length == 0) return;
        var hero = OBJ_Characters[currentIndex];
        var item = hero.GetComponent<SCR_BuyAbleItem>();
        if (IsLockedPrize(item) && skipped < OBJ_Characters.Length)
        {
            skipped++;
            Next(direct != 0 ? direct : 1);
            return;
        }
        skipped = 0;

        ShowOnly(currentIndex);
        var shown = hero.GetComponent<SCR_CharacterObject>();
        shown?.OnBeSelectUI();
        if (TXT_HeroName != null) TXT_HeroName.Text = shown?.PRP_Name ?? "";
        if (item == null || item.IsPlayable)
        {
            BTN_Buy?.SetActive(false);
            UI_TapPlay?.SetActive(true);
            canPlay = true;
            currentItem = null;
        }
        else
        {
            if (TXT_CoinPrice != null)
            {
                TXT_CoinPrice.Text = item.PRP_Price.ToString(CultureInfo.InvariantCulture);
                TXT_CoinPrice.Enabled = true;
            }
            if (IMG_Coin != null) IMG_Coin.Enabled = true;
            UI_TapPlay?.SetActive(false);
            canPlay = false;
            BTN_Buy?.SetActive(true);
            currentItem = item;
            shownAffordable = null;
            ShowAffordable();
        }
        Runtime.Settings.SetInt(SAVE_CURRENT_CHARACTER, currentIndex);
        hero.Transform.Position = PRP_MenuPosition;
    }

    // the balance changes on the menu too (the calendar, a mission, a video): the button follows it
    protected override void Update()
    {
        if (currentItem != null) ShowAffordable();
    }

    /// <summary>An unlock the wallet cannot pay for looks so: a dimmed face and the price in red. It still opens the coins offer.</summary>
    void ShowAffordable()
    {
        bool affordable = SCR_CoinManager.Instance.currentCoin >= currentItem!.PRP_Price;
        if (shownAffordable == affordable) return;
        shownAffordable = affordable;
        if (IMG_BuyFace != null) IMG_BuyFace.Color = affordable ? Color.White : new Color(0.45f, 0.43f, 0.5f);
        if (TXT_CoinPrice != null) TXT_CoinPrice.Color = affordable ? PRP_PriceColor : PRP_ShortPriceColor;
    }

    public void Next(int step)
    {
        if (OBJ_Characters.Length == 0) return;
        currentIndex += step;
        if (currentIndex >= OBJ_Characters.Length) currentIndex = 0;
        else if (currentIndex < 0) currentIndex = OBJ_Characters.Length - 1;
        ShowCurrent(step);
    }

    /// <summary>Puts the shown hero into play position, tells it it was chosen and returns it; none with an empty roster.</summary>
    public SceneObject? SelectCharacter()
    {
        if (OBJ_Characters.Length == 0) return null;
        var hero = OBJ_Characters[currentIndex];
        ShowOnly(currentIndex);
        hero.Transform.Position = PRP_PlayPosition;
        hero.GetComponent<SCR_CharacterObject>()?.OnBeSelected();
        return hero;
    }

    public void UnlockCurrent()
    {
        if (currentItem == null) return;
        SCR_CoinManager.Instance.UseCoin(currentItem.PRP_Price, OnUnlockPaid, currentItem);
        if (SCR_UIDirector.HasInstance) SCR_UIDirector.Instance.OBJ_coinHandler?.UpdateText();
    }

    void OnUnlockPaid(bool isSuccess, SCR_BuyAbleItem item)
    {
        if (!isSuccess)
        {
            int missing = item.PRP_Price - SCR_CoinManager.Instance.currentCoin;
            if (SCR_UIDirector.RewardPopup is SCR_RewardPopup popup) popup.ShowShortOf(missing);
            else SCR_UIDirector.RewardPopup?.Show();
            return;
        }
        SCR_Inventory.Instance.Unlock(item);
        ShowCurrent(0);
        unlockedBanner?.Show(UnlockedBanner.UNLOCKED);
        SCR_TrackingManager.BuyItem(item.PRP_NameID);
    }

    /// <summary>A hero won elsewhere (the login calendar): unlocks the roster's own item with the same identity.</summary>
    public void Unlock(SCR_BuyAbleItem character)
    {
        foreach (var hero in OBJ_Characters)
        {
            var item = hero.GetComponent<SCR_BuyAbleItem>();
            if (item != null && string.Equals(item.ID, character.ID, StringComparison.Ordinal)) SCR_Inventory.Instance.Unlock(item);
        }
        // the carousel is not turned to the prize, so the banner says which kind of win it was
        unlockedBanner?.Show(UnlockedBanner.NEW_HERO);
    }

    // the login calendar's hero prizes stay out of the carousel until won; before the calendar first runs its list is absent
    public static bool IsLockedPrize(SCR_BuyAbleItem? item)
    {
        var prizes = SCR_DailyReward.rewardDatas;
        if (prizes == null || item == null) return false;
        foreach (var prize in prizes)
        {
            if (prize.type == DailyRewardType.CHARACTER && prize.character != null
                && string.Equals(prize.character.ID, item.ID, StringComparison.Ordinal) && !item.PRP_IsUnlock) return true;
        }
        return false;
    }

    void ShowOnly(int index)
    {
        for (int i = 0; i < OBJ_Characters.Length; i++) OBJ_Characters[i].SetActive(i == index);
    }
}
