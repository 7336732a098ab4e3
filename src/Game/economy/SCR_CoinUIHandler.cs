using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The coin bar's counter. Kill coins are credited at once and drop a flying coin; the label only catches up when it
/// is told to, counting up at a rate fixed when the count starts so a rise always takes <see cref="PRP_durationScore"/>.
/// </summary>
public class SCR_CoinUIHandler : Component
{
    // dropped coins lie behind every runner (a runner's depth is its height) and in front of the field
    const float COIN_DEPTH = 42f;

    // a kill's value pops in front of the runners
    const float POP_DEPTH = -100f;
    const float POP_OFFSET_Y = 2.1f;

    public UIText? TXT_coinBar;
    public Template<SCR_Coin>? PFB_coin;
    /// <summary>The "+N" of a kill.</summary>
    public Template<SCR_CoinPop>? PFB_coinPop;
    public float PRP_durationScore = 1f;
    public float coinDisplay;
    public bool isUpdateText;
    public float unit;
    /// <summary>The coins that burst into the bar when a reward is paid (a claim, a bonus video).</summary>
    public CoinBurst? burst;

    int written = int.MinValue;

    protected override void Start()
    {
        coinDisplay = SCR_CoinManager.Instance.currentCoin;
        UpdateText();
    }

    protected override void Update()
    {
        if (isUpdateText) UpdateText();
    }

    public void UpdateText()
    {
        float balance = SCR_CoinManager.Instance.currentCoin;
        if (coinDisplay < balance)
        {
            // a zero or negative duration would never finish: show the balance at once instead
            if (unit == 0f)
            {
                unit = PRP_durationScore > 0f ? (balance - coinDisplay) / PRP_durationScore : float.PositiveInfinity;
                SCR_SoundManager.PlaySound(Sound.COIN);
            }
            coinDisplay = Math.Clamp(coinDisplay + unit * Runtime.Time.DeltaTime, coinDisplay, balance);
            isUpdateText = true;
        }
        if (coinDisplay >= balance)
        {
            isUpdateText = false;
            unit = 0f;
            coinDisplay = balance;
        }
        WriteLabel();
    }

    public void ReceiveCoin(int value, Vector3 position)
    {
        // the bar is hidden in play; the result screen counts the level's coins up
        SCR_CoinManager.Instance.AddCoin(value);
        if (PFB_coinPop != null && value > 0)
            PoolObjects.Instance.GetFreeObject(PFB_coinPop, null).Show(value, new Vector3(position.X, position.Y + POP_OFFSET_Y, POP_DEPTH));
        if (PFB_coin == null) return;
        var coin = PoolObjects.Instance.GetFreeObject(PFB_coin, null);
        coin.Transform.Position = new Vector3(position.X, position.Y, COIN_DEPTH);
        coin.Spawn();
    }

    public void ReceiveCoinReward(int value)
    {
        SCR_CoinManager.Instance.AddCoin(value);
        burst?.Play();
        UpdateText();
    }

    // a new string only when the shown number changes
    void WriteLabel()
    {
        if (TXT_coinBar == null) return;
        int shown = (int)coinDisplay;
        if (shown == written) return;
        written = shown;
        TXT_coinBar.Text = shown.ToString(CultureInfo.InvariantCulture);
    }
}
