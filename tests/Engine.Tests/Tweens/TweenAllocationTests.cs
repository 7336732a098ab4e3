/*
 * Guards the promise that starting, running and finishing tweens makes no garbage once the pools
 * are filled. Warm-up rounds run the same work as the measured windows, so what is measured is
 * reuse only.
 */
using System.Numerics;

namespace Tapblade.Engine.Tests.Tweens;

public class TweenAllocationTests
{
    [Fact]
    public void Running_and_restarting_pooled_tweens_allocates_nothing_per_frame()
    {
        var rt = new Runtime(1);
        var objects = new List<SceneObject>();
        for (int i = 0; i < 20; i++)
        {
            var o = new SceneObject("o" + i);
            // The renderer sits on a child, so the fade has to search the hierarchy, and that
            // search is measured too.
            new SceneObject("child", o.Transform).AddComponent<SpriteRenderer>();
            objects.Add(o);
        }
        float sink = 0f;
        // Both callbacks are created once out here; a lambda created inside StartAll could itself
        // allocate and spoil the count.
        Action<float> onValue = v => sink += v;
        int completions = 0;
        Action onComplete = () => completions++;

        void StartAll()
        {
            foreach (var o in objects)
            {
                var options = new TweenOptions { OnComplete = onComplete, Ease = EaseType.easeInOutBack };
                Tween.MoveTo(o, new Vector3(1, 2, 3), 0.25f, options);
                Tween.MoveBy(o, Vector3.UnitY, 0.25f, options);
                Tween.ScaleTo(o, Vector3.Zero, 0.25f, options);
                Tween.RotateBy(o, Vector3.UnitZ, 0.25f, options);
                Tween.FadeTo(o, 0f, 0.25f, options);
                Tween.ValueTo(o, 0f, 1f, 0.25f, onValue, options);
            }
        }

        for (int round = 0; round < 3; round++)
        {
            StartAll();
            for (int f = 0; f < 20; f++) rt.Frame();
        }

        long allocated = AllocationMeter.FewestBytes(() =>
        {
            StartAll();
            for (int f = 0; f < 20; f++) rt.Frame();
        }, windows: 5);

        Assert.Equal(0, allocated);
        // Six tweens on 20 objects over 8 rounds, 3 of warm-up and 5 measured: 960 completions, so
        // no tween was dropped.
        Assert.Equal(6 * 20 * 8, completions);
        Assert.NotEqual(0f, sink);
    }
}
