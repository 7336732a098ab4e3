using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Play;

/// <summary>How often the bot takes a rewarded video it is offered.</summary>
public enum VideoHabit { Sometimes, Always, Never }

/// <summary>
/// The bot player (--autoplay): taps like a quick human. In play it strikes running enemies, the lowest first, after
/// a reaction delay and with a small aim error, and never aims at a civilian; on the other screens it presses what a
/// player would press, taking or declining videos by its own draws. Skill 0..1 scales reaction, aim and tap rate.
/// Its random numbers are its own, seeded from the run's seed, so the game's draws are not disturbed by it.
/// </summary>
public sealed class AutoPlayer : Component, IPointerSource
{
    // a civilian this close to the aim point makes the bot hold its tap
    const float CIVILIAN_CLEARANCE = 1.1f;

    GameRandom random = new(0);
    float skill = 0.7f;
    float wait;
    SCR_Enemy? target;
    readonly List<SCR_Enemy> enemies = new();
    readonly AutoPlayerScreens screens = new();

    // a tap is a press on one frame and a release on the next
    int tapPhase;
    Vector2 tapAt;

    public float Skill => skill;

    /// <summary>Puts a bot on the runtime; it lives across scene loads and presses the pointer from then on.</summary>
    public static AutoPlayer Attach(Runtime runtime, int seed, float skill, VideoHabit videos = VideoHabit.Sometimes)
    {
        var obj = new SceneObject(runtime, "AutoPlayer");
        runtime.Scenes.MarkPersistent(obj);
        var bot = obj.AddComponent<AutoPlayer>();
        bot.random = new GameRandom(unchecked(seed * 7919 + 17));
        bot.skill = Math.Clamp(skill, 0f, 1f);
        bot.screens.Random = bot.random;
        bot.screens.Videos = videos;
        runtime.PointerSource = bot;
        return bot;
    }

    public PointerSample Next(PointerSample fromHost)
    {
        switch (tapPhase)
        {
            case 1:
                tapPhase = 2;
                return new PointerSample(true, true, false, tapAt);
            case 2:
                tapPhase = 0;
                return new PointerSample(false, false, true, tapAt);
            default:
                return fromHost;
        }
    }

    protected override void Update()
    {
        if (tapPhase != 0) return;
        // unscaled: a video or a popup holds game time still, and the bot still has to close it
        wait -= Runtime.Time.UnscaledDeltaTime;
        if (wait > 0f) return;

        if (screens.ButtonToPress() is { } button)
        {
            Tap(AutoPlayerScreens.CentreOf(button));
            wait = Lerp(1.2f, 0.5f) * random.Range(0.8f, 1.3f);
            return;
        }
        if (screens.WantsEscape)
        {
            Runtime.Service<NavInput>().Press(NavAction.Back);
            wait = Lerp(1.2f, 0.5f) * random.Range(0.8f, 1.3f);
            return;
        }
        var gameplay = SCR_Gameplay.instance;
        if (gameplay != null && gameplay.state is GameState.PLAY or GameState.TUTORIAL) StrikeStep();
        else target = null;
    }

    void StrikeStep()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        if (target == null || !IsTarget(target))
        {
            target = PickTarget();
            if (target == null) return;
            // seeing a new enemy and moving the finger to it takes a moment
            wait = Lerp(0.45f, 0.08f) * random.Range(0.7f, 1.4f);
            return;
        }

        var feet = target.Transform.Position;
        // a player aims at the middle of the body, which stands on the enemy's position
        var p = new Vector3(feet.X, feet.Y + target.GetSpawnMarginY() / 2f, feet.Z);
        float error = Lerp(0.75f, 0.12f);
        // a rough lead: the finger lands where the enemy will be a beat later
        var aim = new Vector2(p.X + target.speedX * target.speedRate * 0.05f + Gaussian() * error,
            p.Y - target.speedY * target.speedRate * 0.08f + Gaussian() * error);
        if (CivilianNear(aim)) return;
        Tap(camera.WorldToScreenPoint(new Vector3(aim, 0f)));
        wait = Lerp(0.3f, 0.07f) * random.Range(0.8f, 1.3f);
        // after a miss the bot tries the same enemy again; after a kill it looks for the next
        target = target.state == EnemyState.RUN ? target : null;
    }

    /// <summary>The lowest enemy in view; with a full rage meter, the one with the most others around it.</summary>
    SCR_Enemy? PickTarget()
    {
        enemies.Clear();
        Runtime.FindAll(enemies);
        bool power = SCR_RageProgress.instance is { } rage && rage.IsFull();
        SCR_Enemy? best = null;
        int bestCrowd = -1;
        float top = SCR_Camera.screenHeight / 2f;
        foreach (var enemy in enemies)
        {
            // enemies still above the top edge cannot be seen yet
            if (!IsTarget(enemy) || enemy.Transform.Position.Y > top) continue;
            int crowd = power ? CrowdAround(enemy, top) : 0;
            if (best == null || crowd > bestCrowd || (crowd == bestCrowd && enemy.Transform.Position.Y < best.Transform.Position.Y))
            {
                best = enemy;
                bestCrowd = crowd;
            }
        }
        return best;
    }

    int CrowdAround(SCR_Enemy centre, float top)
    {
        var c = centre.Transform.Position;
        int n = 0;
        foreach (var enemy in enemies)
        {
            if (!IsTarget(enemy) || enemy.Transform.Position.Y > top) continue;
            var p = enemy.Transform.Position;
            if (Vector2.Distance(new Vector2(p.X, p.Y), new Vector2(c.X, c.Y)) < SCR_Config.RAGE_ATTACK_RADIUS) n++;
        }
        return n;
    }

    static bool IsTarget(SCR_Enemy enemy) =>
        !enemy.IsDestroyed && enemy.SceneObject.ActiveInHierarchy && enemy.state == EnemyState.RUN && !enemy.IsGirl()
        && enemy is not SCR_Tarrow { InWater: true };

    bool CivilianNear(Vector2 aim)
    {
        foreach (var enemy in enemies)
        {
            if (enemy.IsDestroyed || !enemy.IsGirl() || enemy.state != EnemyState.RUN) continue;
            // from the middle of her body, as the aim is taken: a strike hits whatever body lies under the tap
            var p = enemy.Transform.Position;
            if (Vector2.Distance(aim, new Vector2(p.X, p.Y + enemy.GetSpawnMarginY() / 2f)) < CIVILIAN_CLEARANCE) return true;
        }
        return false;
    }

    void Tap(Vector2 screen)
    {
        tapAt = screen;
        tapPhase = 1;
    }

    // from the value at skill 0 to the value at skill 1
    float Lerp(float atZero, float atOne) => atZero + (atOne - atZero) * skill;

    float Gaussian()
    {
        float u1 = MathF.Max(random.Value, 1e-6f), u2 = random.Value;
        return MathF.Sqrt(-2f * MathF.Log(u1)) * MathF.Cos(2f * MathF.PI * u2);
    }
}
