using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The coin wallet. The balance is stored whenever it changes.</summary>
public sealed class SCR_CoinManager : SingletonPure<SCR_CoinManager>
{
    public const string KEY_SAVE_COIN = "save_coin";

    public delegate void UseCoinCallBack(bool isSuccess, SCR_BuyAbleItem item);

    public int currentCoin { get; set; }

    /// <summary>Loads the balance; a negative one from a damaged save counts as none.</summary>
    public void Start() => currentCoin = Counters.InRange(LoadCoin(), 0, int.MaxValue, KEY_SAVE_COIN);

    public int LoadCoin() => Runtime.Current.Settings.GetInt(KEY_SAVE_COIN, 0);

    public void SaveCoin() => Runtime.Current.Settings.SetInt(KEY_SAVE_COIN, currentCoin);

    public void AddCoin(int value)
    {
        currentCoin = Counters.Add(currentCoin, value);
        RunEvents.Of(Runtime.Current).CoinsCredited(value);
        SaveCoin();
    }

    /// <summary>Spends <paramref name="value"/> when the balance covers it. The callback hears first; the balance is stored after it, spent or not.</summary>
    public void UseCoin(int value, UseCoinCallBack callback, SCR_BuyAbleItem item)
    {
        bool success = currentCoin >= value;
        if (success) currentCoin = Counters.Add(currentCoin, -(long)value);
        callback(success, item);
        SaveCoin();
    }
}
