namespace Tapblade.Engine.Tests.Timing;

public class GameHoldTests
{
    [Fact]
    public void Nested_holds_keep_the_game_still_until_the_last_lets_go()
    {
        var runtime = new Runtime(1);
        var hold = GameHold.Of(runtime);
        var changes = new List<bool>();
        hold.HeldChanged += changes.Add;
        object advert = new(), pause = new();
        runtime.Time.TimeScale = 0.75f;

        hold.Hold(advert);
        hold.Hold(pause);
        hold.Hold(pause);
        hold.Release(advert);
        runtime.Frame();
        Assert.Equal(0f, runtime.Time.TimeScale);

        // the game sets a scale meanwhile (a popup closing): held at 0, and that is what comes back
        runtime.Time.TimeScale = 1f;
        runtime.Frame();
        Assert.Equal(0f, runtime.Time.TimeScale);

        hold.Release(pause);
        hold.Release(pause);
        Assert.Equal((1f, false), (runtime.Time.TimeScale, hold.IsHeld));
        // the sound hears the first hold and the last release only
        Assert.Equal([true, false], changes);
    }
}
