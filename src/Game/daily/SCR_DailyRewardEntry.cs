using System.Globalization;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>One day card of the login calendar: its day, its reward, and the claim of the day that is due.</summary>
public class SCR_DailyRewardEntry : Component
{
    public UIText? dayText;
    public SceneObject? coinReward;
    public UIText? coinText;
    public SceneObject? itemReward;
    public UIImage? item;
    public UIImage? background;
    public Color ableColor = Color.White;
    public Color notAbleColor = Color.White;
    public UIButton? claimButton;
    public SCR_DailyRewardData? rewardData;
    public Action<SCR_DailyRewardData>? EventReward;
    // the card's look beyond its tint: the halo of the day that is due, the tick of a day already claimed
    public SceneObject? glow;
    public SceneObject? tick;

    public void Setup(int day, SCR_DailyRewardData data)
    {
        rewardData = data;
        EventReward = null;
        if (dayText != null) dayText.Text = "Day " + day.ToString(CultureInfo.InvariantCulture);
        // a hero prize whose hero is missing pays its coins, so the card shows the coins
        if (data.PaysCoins)
        {
            if (coinText != null) coinText.Text = "+" + data.cointAmount.ToString(CultureInfo.InvariantCulture);
            itemReward?.SetActive(false);
            coinReward?.SetActive(true);
        }
        else
        {
            if (item != null) item.Sprite = data.iconCharacter;
            itemReward?.SetActive(true);
            coinReward?.SetActive(false);
        }
    }

    public void SetClaimBeAble(bool isCan)
    {
        if (background != null) background.Color = isCan ? ableColor : notAbleColor;
        if (claimButton != null)
        {
            claimButton.Interactable = isCan;
            claimButton.SceneObject.SetActive(isCan);
        }
        glow?.SetActive(isCan);
    }

    public void SetClaimed(bool claimed) => tick?.SetActive(claimed);

    public void OnClaim()
    {
        if (rewardData != null) EventReward?.Invoke(rewardData);
    }
}
