namespace Tapblade.Game;

/// <summary>Analytics events. Sending them comes with the analytics work; the game already calls each at its moment.</summary>
public static class SCR_TrackingManager
{
    public static void StartGame(int level) { }

    public static void FailedLevel(int level) { }

    public static void PassedLevel(int level) { }

    public static void BuyItem(string id) { }

    public static void WatchAdsContinue() { }

    public static void NoThanksContinue() { }

    public static void WatchAdsGetCoinNormal() { }

    public static void NoThanksGetCoinNormal() { }

    public static void WatchAdsGetCoinPassedLevel() { }

    public static void NoThanksGetCoinPassedLevel() { }
}
