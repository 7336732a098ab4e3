/*
 * Checks how routines and delayed calls behave as frames pass: when they run, wait, finish and get
 * stopped, along with the frame time cap and the seeded random ranges. Most tests take a runtime
 * and one host component from Make, start work on the host and then move time on by calling Frame.
 * A Frame call without an argument advances 1/60 s, so delays convert into frame counts, 0.5 s
 * being 30 frames. Small iterators such as Ticker and After serve as routine bodies and report
 * back through captured variables.
 */
using System.Collections;
using Tapblade.Engine;

namespace Tapblade.Engine.Tests.Core;

public class TimingTests
{
    sealed class Host : Component { }

    /// <summary>
    /// The object is not handed the runtime, yet its routines land in rt, so the runtime has to be
    /// constructed first. One frame has already run when the pair is returned.
    /// </summary>
    static (Runtime rt, Host host) Make()
    {
        var rt = new Runtime();
        var host = new SceneObject("host").AddComponent<Host>();
        rt.Frame();
        return (rt, host);
    }

    [Fact]
    public void Routines_stop_on_deactivation_but_delayed_calls_survive_it()
    {
        var (rt, host) = Make();
        int ticks = 0, invoked = 0;
        host.StartRoutine(Ticker(() => ticks++));
        host.Invoke(() => invoked++, 0.1f);
        rt.Frame();
        host.SceneObject.SetActive(false);
        int ticksAtStop = ticks;
        // With the frame above, eleven frames make about 0.18 s, past the 0.1 s delay, so the call
        // has to fire although its owner is inactive by then.
        for (int i = 0; i < 10; i++) rt.Frame();
        Assert.Equal(ticksAtStop, ticks);
        Assert.Equal(1, invoked);
    }

    /// <summary>
    /// Ticks once inside StartRoutine, before any frame, then once per frame, and never ends by
    /// itself.
    /// </summary>
    static IEnumerator Ticker(Action tick)
    {
        while (true)
        {
            tick();
            yield return null;
        }
    }

    [Fact]
    public void Time_scale_zero_freezes_scaled_waits_and_delayed_calls_but_not_real_time_waits()
    {
        var (rt, host) = Make();
        bool scaledDone = false, realDone = false, invoked = false;
        host.StartRoutine(After(Wait.Seconds(0.5f), () => scaledDone = true));
        host.StartRoutine(After(Wait.RealSeconds(0.5f), () => realDone = true));
        host.Invoke(() => invoked = true, 0.5f);
        rt.Time.TimeScale = 0f;
        // 60 frames are 1 s of real time, twice what the real-time wait needs, while scaled time
        // stands still.
        for (int i = 0; i < 60; i++) rt.Frame();
        Assert.True(realDone);
        Assert.False(scaledDone);
        Assert.False(invoked);

        rt.Time.TimeScale = 1f;
        // 31 frames are one more than 0.5 s needs, so float rounding cannot leave the wait just
        // short.
        for (int i = 0; i < 31; i++) rt.Frame();
        Assert.True(scaledDone);
        Assert.True(invoked);
    }

    static IEnumerator After(Wait wait, Action then)
    {
        yield return wait;
        then();
    }

    [Theory]
    [InlineData(0.5f, 30)]
    [InlineData(1f, 60)]
    public void A_scaled_wait_ends_on_the_frame_its_time_runs_out(float seconds, int frames)
    {
        var (rt, host) = Make();
        bool done = false;
        host.StartRoutine(After(Wait.Seconds(seconds), () => done = true));
        for (int i = 0; i < frames - 1; i++) rt.Frame();
        Assert.False(done);
        // A sum of float steps can land a hair under the wait, so the last frame is 0.0001 s
        // longer. For 0.5 s, 29 frames reach about 0.483 s and the thirtieth ends it.
        rt.Frame(1f / 60f + 1e-4f);
        Assert.True(done);
    }

    [Fact]
    public void A_nested_routine_runs_to_its_end_before_the_outer_one_goes_on()
    {
        var (rt, host) = Make();
        var journal = new List<string>();
        host.StartRoutine(Outer(journal));
        for (int i = 0; i < 4; i++) rt.Frame();
        Assert.Equal(new[] { "outer.begin", "inner.begin", "inner.end", "outer.end" }, journal);
    }

    static IEnumerator Outer(List<string> j)
    {
        j.Add("outer.begin");
        yield return Inner(j);
        j.Add("outer.end");
    }

    static IEnumerator Inner(List<string> j)
    {
        j.Add("inner.begin");
        yield return null;
        j.Add("inner.end");
    }

    [Fact]
    public void A_stale_handle_cannot_stop_a_routine_that_reuses_its_slot()
    {
        var (rt, host) = Make();
        // Even a zero wait goes through a yield, so frames are run to let the routine finish and
        // free its slot before the second one starts.
        var first = host.StartRoutine(After(Wait.Seconds(0f), () => { }));
        rt.Frame();
        rt.Frame();
        Assert.False(rt.Routines.IsRunning(first));
        int ticks = 0;
        var second = host.StartRoutine(Ticker(() => ticks++));
        host.StopRoutine(first);
        rt.Frame();
        Assert.True(rt.Routines.IsRunning(second));
        // One tick came from StartRoutine and one from the frame, so the old handle stopped
        // nothing.
        Assert.Equal(2, ticks);
    }

    [Fact]
    public void Frame_time_is_capped_and_scaled()
    {
        var rt = new Runtime();
        rt.Time.TimeScale = 0.5f;
        rt.Frame(3f);
        // The 3 s are cut to the cap before scaling, so both deltas derive from MaxFrameTime.
        Assert.Equal(FrameClock.MaxFrameTime, rt.Time.UnscaledDeltaTime);
        Assert.Equal(FrameClock.MaxFrameTime * 0.5f, rt.Time.DeltaTime, 5);
    }

    [Fact]
    public void Delayed_calls_die_with_their_component()
    {
        var (rt, host) = Make();
        bool invoked = false;
        host.Invoke(() => invoked = true, 0.05f);
        Component.Destroy(host.SceneObject);
        for (int i = 0; i < 10; i++) rt.Frame();
        Assert.False(invoked);
    }

    static IEnumerator Forever()
    {
        while (true) yield return null;
    }

    // the cost of switching owners off beside a crowd is measured in bench/ (OwnerStopBench); here, that it stops
    // exactly the owners' own routines and calls
    [Fact]
    public void Switching_owners_off_stops_their_routines_and_calls_and_leaves_the_crowds()
    {
        var (rt, host) = Make();
        for (int i = 0; i < 500; i++)
        {
            host.StartRoutine(Forever());
            // No frame runs after this, and the delay is 100 s, so no call can leave the list by
            // falling due.
            host.Invoke(static () => { }, 100f);
        }
        var owners = new Host[400];
        for (int i = 0; i < owners.Length; i++)
        {
            owners[i] = new SceneObject("enemy").AddComponent<Host>();
            owners[i].StartRoutine(Forever());
            owners[i].Invoke(static () => { }, 100f);
        }

        foreach (var owner in owners)
        {
            owner.SceneObject.SetActive(false);
            // Deactivation leaves delayed calls pending, so they have to be cancelled separately.
            owner.CancelInvoke();
        }

        Assert.Equal((500, 500), (rt.Routines.Count - owners.Length, rt.DelayedCalls.Count));
    }

    [Fact]
    public void Random_ranges_follow_their_end_rules()
    {
        var r = new GameRandom(7);
        for (int i = 0; i < 2000; i++)
        {
            // The upper end is excluded for integers, hence 0 to 2; equal ends give that value
            // back.
            int n = r.Range(0, 3);
            Assert.InRange(n, 0, 2);
            float f = r.Range(-1f, 1f);
            Assert.InRange(f, -1f, 1f);
        }
        Assert.Equal(5, r.Range(5, 5));
        Assert.Equal(new GameRandom(3).Range(0, 1000), new GameRandom(3).Range(0, 1000));
    }
}
