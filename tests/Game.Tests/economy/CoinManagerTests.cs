/*
 * Tests the wallet on a bare runtime without a scene: loading, adding, spending and the way to the
 * settings file. Start reads the stored balance, and the other calls write it back. The manager is
 * taken after the runtime is made, and Start is called by hand where a load is wanted.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Economy;

public class CoinManagerTests
{
    readonly Runtime runtime = new(1);
    readonly SCR_CoinManager wallet;

    public CoinManagerTests()
    {
        wallet = SCR_CoinManager.Instance;
    }

    /// <summary>
    /// Reads -1 when the key is absent, so nothing stored differs from a stored zero.
    /// </summary>
    int Stored => runtime.Settings.GetInt("save_coin", -1);

    [Fact]
    public void Start_loads_the_stored_balance_or_zero()
    {
        wallet.Start();
        Assert.Equal(0, wallet.currentCoin);

        runtime.Settings.SetInt("save_coin", 1500);
        wallet.Start();
        Assert.Equal(1500, wallet.currentCoin);
    }

    [Fact]
    public void Added_coins_are_stored_at_once()
    {
        wallet.currentCoin = 40;

        wallet.AddCoin(25);

        Assert.Equal((65, 65), (wallet.currentCoin, Stored));
    }

    [Theory]
    [InlineData(500, 500, true, 0)]
    [InlineData(1500, 300, true, 1200)]
    [InlineData(499, 500, false, 499)]
    public void Spending_tells_the_callback_before_the_balance_is_stored(int balance, int price, bool success, int after)
    {
        // The 7 is a marker unlike any balance here: if the callback still reads it, the store has
        // not been written yet.
        runtime.Settings.SetInt("save_coin", 7);
        wallet.currentCoin = balance;
        var item = new SceneObject("hero").AddComponent<SCR_BuyAbleItem>();
        var heard = new List<(bool, SCR_BuyAbleItem, int balance, int stored)>();

        // A balance equal to the price is enough; one coin less changes nothing.
        wallet.UseCoin(price, (ok, it) => heard.Add((ok, it, wallet.currentCoin, Stored)), item);

        Assert.Equal((success, item, after, 7), Assert.Single(heard));
        // stored after the callback, also when nothing was spent
        Assert.Equal(after, Stored);
    }

    [Fact]
    public void The_balance_survives_a_restart_through_the_settings_file()
    {
        string folder = Directory.CreateTempSubdirectory("tapblade-coins-").FullName;
        try
        {
            runtime.Settings = SettingsStore.Open(folder);
            wallet.AddCoin(320);
            runtime.Frame();
            runtime.Settings.Flush(); // the file is written in the background

            var restarted = new Runtime(2) { Settings = SettingsStore.Open(folder) };
            // The manager is looked up afresh, as the wallet field was taken under the first
            // runtime.
            SCR_CoinManager.Instance.Start();

            Assert.Equal(320, SCR_CoinManager.Instance.currentCoin);
            Assert.Same(restarted, Runtime.Current);
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }
    }
}
