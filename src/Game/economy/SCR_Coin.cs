using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// A coin dropped where an enemy died: it pops up and lies there, bobbing, until the level ends, won or lost; then it
/// flies to the hero and goes back to the pool.
/// </summary>
public class SCR_Coin : Component
{
    const float FLY_DELAY = 0.5f;
    const float MIN_SPEED_FACTOR = 0.5f;
    const float MAX_SPEED_FACTOR = 1.75f;
    const float DROP_POP_TIME = 0.3f;
    // a lying coin bobs on its look only, so where it lies and how it flies stay its own
    const float BOB_HEIGHT = 0.08f;
    const float BOB_SPEED = 4.5f;

    public Sprite[] coinSprites = Array.Empty<Sprite>();
    public float durationFly = 1f;

    // one handler claims every lying coin: a subscription per coin would copy the whole callback list at every kill
    sealed class Lying
    {
        public readonly List<SCR_Coin> coins = new();
        public Action? claim;
    }

    Action? claimFinish;
    Transform? look;
    float bobPhase;
    // in the lying list: looked up at every drop, where searching the list would cost the square of the coins lying
    bool listed;

    public void Spawn()
    {
        var sprite = SceneObject.GetComponentInChildren<SpriteRenderer>();
        look = sprite?.Transform;
        // coins side by side bob out of step, without a draw of the game's random numbers
        var at = Transform.Position;
        bobPhase = at.X * 1.7f + at.Y * 0.9f;
        if (sprite != null && coinSprites.Length > 0)
        {
            sprite.Sprite = coinSprites[Runtime.Random.Range(0, coinSprites.Length)];
            sprite.Transform.LocalScale = Vector3.Zero;
            Tween.ScaleTo(sprite.SceneObject, Vector3.One, DROP_POP_TIME, new TweenOptions { Ease = EaseType.easeOutBack });
        }
        var lying = Runtime.Service<Lying>();
        var claimAll = lying.claim ??= ClaimLying;
        var coins = lying.coins;
        bool victoryHears = Hears(GameEvent.Action_Victory, claimAll);
        bool defeatHears = Hears(GameEvent.Action_Defeat, claimAll);
        // the menu empties both callbacks before a level: coins left from before are no longer claimed
        if (!victoryHears && !defeatHears) Unlist(coins);
        if (!victoryHears) GameEvent.Action_Victory += claimAll;
        if (!defeatHears) GameEvent.Action_Defeat += claimAll;
        // a coin taken again from the pool after a continue is still listed: one entry, one flight
        if (listed) return;
        listed = true;
        coins.Add(this);
    }

    static void Unlist(List<SCR_Coin> coins)
    {
        for (int i = 0; i < coins.Count; i++) coins[i].listed = false;
        coins.Clear();
    }

    static bool Hears(Action? callbacks, Action handler) =>
        callbacks != null && (callbacks == handler || !ReferenceEquals(Delegate.Remove(callbacks, handler), callbacks));

    static void ClaimLying()
    {
        var coins = Runtime.Current.Service<Lying>().coins;
        for (int i = 0; i < coins.Count; i++) coins[i].Claim();
        Unlist(coins);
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
        var from = Transform.Position;
        var heroAt = hero.Transform.Position;
        var target = new Vector3(heroAt.X, heroAt.Y, from.Z);
        float distance = Vector3.Distance(from, target);
        float time = distance / SCR_Camera.screenHeight * durationFly * Runtime.Random.Range(MIN_SPEED_FACTOR, MAX_SPEED_FACTOR);
        claimFinish ??= OnClaimFinish;
        Tween.MoveTo(SceneObject, target, time, new TweenOptions { Delay = FLY_DELAY, Ease = EaseType.linear, OnComplete = claimFinish });
    }

    protected override void Update()
    {
        if (look == null) return;
        float bob = PlayerOptions.Of(Runtime).ReducedMotion ? 0f
            : (MathF.Sin((float)Runtime.Time.Time * BOB_SPEED + bobPhase) * 0.5f + 0.5f) * BOB_HEIGHT;
        look.LocalPosition = new Vector3(0f, bob / MathF.Max(Transform.LocalScale.Y, 1e-3f), look.LocalPosition.Z);
    }

    public void OnClaimFinish() => Disable();

    public void Disable() => SceneObject.SetActive(false);
}
