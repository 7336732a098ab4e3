using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game.Tests.combat;

namespace Tapblade.Game.Tests.Perf;

[Collection(AllocationChecks.NAME)]
public class SteadyFrameTests
{
    const int RUNNERS = 50;
    const int COIN_CLAIM_FRAMES = 60;

    // with spawning, the frames make runners themselves: the top-up, Glimmets' halves and Wenlos' second selves
    [Theory]
    [InlineData(HeroKit.VESSIK, false, false)]
    [InlineData(HeroKit.QUILLON, false, false)]
    [InlineData(HeroKit.VESSIK, true, false)]
    [InlineData(HeroKit.QUILLON, true, false)]
    // reduced motion's calm breaks and calmer particles, and shape marks
    [InlineData(HeroKit.VESSIK, false, true)]
    public void A_field_struck_every_frame_with_normal_and_power_strikes_allocates_nothing_once_warm(int heroIndex, bool spawning, bool options)
    {
        var field = new StrikeField(heroIndex, spawning, options);
        // pools, lists and caches reach their working size here: a busier field than the measured one, so that no
        // peak of the measured frames is a new one
        field.Run(1800, RUNNERS + 30);
        field.Run(120, RUNNERS);

        // the fewest of three windows: a cost of the frames shows in each, a one-off of the process in one at most
        var windows = new[] { field.Run(70, RUNNERS), field.Run(70, RUNNERS), field.Run(70, RUNNERS) };

        int killing = windows.Sum(w => w.KillingStrikes), powers = windows.Sum(w => w.PowerStrikes);
        Assert.True(killing >= 100, $"only {killing} strikes killed");
        Assert.True(powers >= 15, $"only {powers} power strikes");
        // the kills' hit-stops and coin pops were part of the measured frames
        Assert.True(windows.Sum(w => w.HeldFrames) >= 30, "the kills held no frames");
        Assert.True(windows.Min(w => w.PopsShown) > 0, "no coin value popped");
        Assert.Equal(0, windows.Min(w => w.Bytes));
    }

    readonly record struct Span(long Bytes, int KillingStrikes, int PowerStrikes, int HeldFrames, int PopsShown);

    /// <summary>
    /// The real scene in play with a field of slow runners of every kind, taken from the runner pool as the waves
    /// take them. Without spawning, the runners that would make new runners when struck are made as their second
    /// selves (a half, a Wenlo that has already blinked), and those killed are replaced between frames, so frames
    /// themselves make nothing new. With spawning, they are made as their first selves and replaced inside the
    /// measured frames.
    /// </summary>
    sealed class StrikeField
    {
        // civilians are never struck, so they are kept at a few rather than taking a share of every top-up
        const int CIVILIANS = 6;
        static readonly Character[] kinds =
        {
            Character.ENEMY_BLUE, Character.ENEMY_GREEN, Character.ENEMY_RED, Character.GLIMMET,
            Character.ENEMY_YELLOW, Character.WENLO, Character.TARROW,
        };

        readonly GameHarness game = HeroKit.NewGame();
        readonly List<SCR_Enemy> running = new();
        readonly List<Collider> underTap = new();
        readonly bool spawning;
        int made;
        int frame;

        public StrikeField(int heroIndex, bool spawning, bool options)
        {
            this.spawning = spawning;
            if (options)
            {
                game.Runtime.Settings.SetInt(PlayerOptions.KEY_REDUCED_MOTION, 1);
                game.Runtime.Settings.SetInt(PlayerOptions.KEY_SHAPE_MARKS, 1);
            }
            game.Playing(heroIndex);
            // in play the menu is gone: its carousel arrows would take the taps at the field's sides
            SCR_UIDirector.MenuState.Hide();
            SCR_Gameplay.instance!.showedTutorial = true;
            SCR_Gameplay.instance.OBJ_Camera!.ZoomCamera();
            game.Step(40);
        }

        public Span Run(int frames, int runners)
        {
            long bytes = 0;
            int kills = 0, powers = 0, held = 0, pops = 0;
            var rage = SCR_RageProgress.instance!;
            for (int i = 0; i < frames; i++, frame++)
            {
                if (frame % COIN_CLAIM_FRAMES == 0) ClaimCoins();
                Survey();
                long start = GC.GetAllocatedBytesForCurrentThread();
                TopUp(runners);
                if (!spawning) start = GC.GetAllocatedBytesForCurrentThread();
                var tap = NextTap();
                Assert.True(tap.PressedThisFrame, "no runner left to strike");
                bool power = rage.IsFull();
                int before = SCR_Gameplay.instance!.coinPerLevel;

                long stepStart = GC.GetAllocatedBytesForCurrentThread();
                game.Step(1, tap);
                bytes += GC.GetAllocatedBytesForCurrentThread() - stepStart + (spawning ? stepStart - start : 0);

                Assert.Equal(GameState.PLAY, SCR_Gameplay.instance.state);
                if (power) powers++;
                if (SCR_Gameplay.instance.coinPerLevel > before) kills++;
                if (game.Runtime.Time.DeltaTime == 0f) held++;
                pops = Math.Max(pops, PopsShown());
            }
            return new Span(bytes, kills, powers, held, pops);
        }

        static int PopsShown()
        {
            var template = SCR_UIDirector.Instance.OBJ_coinHandler!.PFB_coinPop!;
            int shown = 0;
            foreach (var pop in PoolObjects.Instance.GetObjectList(template))
                if (pop.SceneObject.ActiveSelf) shown++;
            return shown;
        }

        // the level's end, for the coins only: they fly to the hero and return to the pool
        static void ClaimCoins()
        {
            GameEvent.Action_Victory?.Invoke();
            GameEvent.Action_Victory = null;
            GameEvent.Action_Defeat = null;
        }

        // between frames: the runners on the field; those near the bottom go back up (a Wenlo's second self runs fast)
        void Survey()
        {
            running.Clear();
            game.Runtime.FindAll(running);
            running.RemoveAll(static e => e.state != EnemyState.RUN || !e.SceneObject.ActiveInHierarchy);
            float bottom = -SCR_Camera.screenHeight / 2f + 1f;
            foreach (var enemy in running)
                if (enemy.Transform.Position.Y < bottom) enemy.Transform.Position = new Vector3(enemy.Transform.Position.X, 6f, 6f);
        }

        void TopUp(int runners)
        {
            int civilians = 0;
            foreach (var e in running)
                if (e.IsGirl()) civilians++;
            for (; civilians < CIVILIANS; civilians++)
                running.Add(Spawn(civilians % 2 == 0 ? Character.GIRL_1 : Character.GIRL_2));
            while (running.Count < runners) running.Add(Spawn(kinds[made++ % kinds.Length]));
        }

        SCR_Enemy Spawn(Character kind)
        {
            var template = SCR_CharacterManager.GetTemplate(kind);
            var enemy = RunnerPool.Of(Runtime.Current).Take(template).GetComponent<SCR_Enemy>()!;
            if (!spawning && enemy is SCR_Glimmet glimmet) glimmet.SetType(made % 2 == 0 ? GlimmetType.WHITE : GlimmetType.BLACK);
            enemy.Spawn(template.Name);
            if (!spawning && enemy is SCR_Wenlo wenlo) wenlo.Appear();
            var random = game.Runtime.Random;
            float y = random.Range(-2f, 6f);
            enemy.Transform.Position = new Vector3(random.Range(-5f, 5f), y, y);
            enemy.SetMoveType(made % 2 == 0 ? MoveType.DIAGONAL_LEFT : MoveType.DIAGONAL_RIGHT);
            enemy.speedRate = 0.2f;
            return enemy;
        }

        PointerSample NextTap()
        {
            foreach (var enemy in running)
            {
                if (enemy.IsGirl() || enemy is SCR_Tarrow { InWater: true }) continue;
                var p = enemy.Transform.Position;
                var aim = new Vector2(p.X, p.Y + 0.6f);
                if (CivilianAt(aim)) continue;
                return new PointerSample(true, true, false, Camera.Main!.WorldToScreenPoint(new Vector3(aim, 0f)));
            }
            return default;
        }

        bool CivilianAt(Vector2 point)
        {
            underTap.Clear();
            Physics2D.OverlapPoint(point, underTap);
            return underTap.Exists(c => c.SceneObject.GetComponent<SCR_Enemy>() is { state: EnemyState.RUN } e && e.IsGirl());
        }
    }
}
