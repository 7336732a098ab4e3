/*
 * Tests the hand-over of callbacks from worker threads to the thread that calls Drain. Post only
 * stores a handler with its arguments; Drain runs what was waiting when it began, in the order
 * posted. The tests cover order and thread with 500 posts, then a post made from inside a running
 * callback.
 */
namespace Tapblade.Engine.Tests.Core;

public class FrameThreadQueueTests
{
    [Fact]
    public void Callbacks_raised_on_a_worker_run_on_the_frame_thread_in_the_order_raised()
    {
        var queue = new FrameThreadQueue();
        var worker = new SerialWorker();
        var raisedOn = new HashSet<int>();
        var heard = new List<(int Order, int Thread)>();
        Action<object?, EventArgs> handler = (sender, _) => heard.Add(((int)sender!, Environment.CurrentManagedThreadId));
        using var done = new ManualResetEventSlim();
        for (int i = 0; i < 500; i++)
        {
            // The loop variable is shared by all the closures, so each needs its own copy to keep
            // its number.
            int order = i;
            worker.Post(() =>
            {
                lock (raisedOn) raisedOn.Add(Environment.CurrentManagedThreadId);
                queue.Post(handler, order, EventArgs.Empty);
                // Set after the last post, so once the wait ends all 500 callbacks are in the
                // queue.
                if (order == 499) done.Set();
            });
        }
        Assert.True(done.Wait(10000));

        queue.Drain();

        Assert.DoesNotContain(Environment.CurrentManagedThreadId, raisedOn);
        Assert.Equal(Enumerable.Range(0, 500), heard.Select(h => h.Order));
        Assert.All(heard, h => Assert.Equal(Environment.CurrentManagedThreadId, h.Thread));
    }

    [Fact]
    public void A_callback_posted_while_draining_waits_for_the_next_frame()
    {
        var queue = new FrameThreadQueue();
        var heard = new List<string>();
        Action<object?, EventArgs> second = (_, _) => heard.Add("second");
        Action<object?, EventArgs> first = (_, _) =>
        {
            heard.Add("first");
            // If Drain ran this in the same pass, a callback that posts itself again would never
            // let the frame end.
            queue.Post(second, null, EventArgs.Empty);
        };
        queue.Post(first, null, EventArgs.Empty);

        queue.Drain();
        Assert.Equal(new[] { "first" }, heard);
        queue.Drain();
        Assert.Equal(new[] { "first", "second" }, heard);
    }
}
