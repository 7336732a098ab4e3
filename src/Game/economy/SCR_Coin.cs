using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A coin dropped where an enemy died: it pops, then flies to the coin bar; one still on the field when the level
/// ends flies to the hero. Either way it goes back to the pool.
/// </summary>
public class SCR_Coin : Component
{
    const float FLY_DELAY = 0.5f;
    const float MIN_SPEED_FACTOR = 0.5f;
    const float MAX_SPEED_FACTOR = 1.75f;
    const float DROP_POP_TIME = 0.3f;
    const float TO_BAR_DELAY = 0.2f;
    const float TO_BAR_TIME = 0.45f;

    public Sprite[] coinSprites = Array.Empty<Sprite>();
    public float durationFly = 1f;

    // one handler claims every lying coin: a subscription per coin would copy the whole callback list at every kill
    sealed class Lying
    {
        public readonly List<SCR_Coin> coins = new();
        public Action? claim;
    }

    Action? claimFinish;

    public void Spawn()
    {
        var look = SceneObject.GetComponentInChildren<SpriteRenderer>();
        if (look != null && coinSprites.Length > 0)
        {
            look.Sprite = coinSprites[Runtime.Random.Range(0, coinSprites.Length)];
            look.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(look.SceneObject, Vector3.One, DROP_POP_TIME, new TweenOptions { Ease = EaseType.easeOutBack });
        }
        var lying = Runtime.Service<Lying>();
        var claimAll = lying.claim ??= ClaimLying;
        var coins = lying.coins;
        bool victoryHears = Hears(GameEvent.Action_Victory, claimAll);
        bool defeatHears = Hears(GameEvent.Action_Defeat, claimAll);
        // the menu empties both callbacks before a level: coins left from before are no longer claimed
        if (!victoryHears && !defeatHears) coins.Clear();
        if (!victoryHears) GameEvent.Action_Victory += claimAll;
        if (!defeatHears) GameEvent.Action_Defeat += claimAll;
        // a coin taken again from the pool after a continue is still listed: one entry, one flight
        if (!coins.Contains(this)) coins.Add(this);
    }

    static bool Hears(Action? callbacks, Action handler) =>
        callbacks != null && (callbacks == handler || !ReferenceEquals(Delegate.Remove(callbacks, handler), callbacks));

    static void ClaimLying()
    {
        var coins = Runtime.Current.Service<Lying>().coins;
        for (int i = 0; i < coins.Count; i++) coins[i].Claim();
        coins.Clear();
    }

    public void Claim()
    {
        // still subscribed from an earlier end of this level, but already back in the pool
        if (!SceneObject.ActiveSelf) return;
        var hero = SCR_Gameplay.instance?.playerCharacter;
        if (hero == null || hero.IsDestroyed)
        {
            Disable();
            return;
        }
        // a coin on its way to the bar turns to the hero instead
        Tween.Stop(SceneObject);
        var from = Transform.Position;
        var heroAt = hero.Transform.Position;
        var target = new Vector3(heroAt.X, heroAt.Y, from.Z);
        float distance = Vector3.Distance(from, target);
        float time = distance / SCR_Camera.screenHeight * durationFly * Runtime.Random.Range(MIN_SPEED_FACTOR, MAX_SPEED_FACTOR);
        claimFinish ??= OnClaimFinish;
        Tween.MoveTo(SceneObject, target, time, new TweenOptions { Delay = FLY_DELAY, Ease = EaseType.linear, OnComplete = claimFinish });
    }

    /// <summary>After its pop, the coin is drawn away to <paramref name="target"/> and goes back to the pool there.</summary>
    public void FlyTo(Vector3 target)
    {
        claimFinish ??= OnClaimFinish;
        Tween.MoveTo(SceneObject, target, TO_BAR_TIME, new TweenOptions { Delay = TO_BAR_DELAY, Ease = EaseType.easeInQuad, OnComplete = claimFinish });
    }

    public void OnClaimFinish() => Disable();

    public void Disable() => SceneObject.SetActive(false);
}
