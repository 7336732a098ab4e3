using Tapblade.Engine;

namespace Tapblade.Game.Tests.Services;

public class GameHoldTests
{
    [Fact]
    public void Nested_holds_keep_the_game_still_until_the_last_lets_go()
    {
        var runtime = new Runtime(1);
        var hold = GameHold.Of(runtime);
        object advert = new(), pause = new();
        runtime.Time.TimeScale = 0.75f;

        hold.Hold(advert);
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
    }

    [Fact]
    public void A_hold_silences_the_sound_without_changing_the_players_switch()
    {
        var runtime = new Runtime(1);
        var manager = SoundSetup.Build();
        var hold = GameHold.Of(runtime);

        hold.Hold(this);
        Assert.Equal((true, true), (manager.source!.Mute, SCR_SoundManager.IsEnable));
        hold.Release(this);
        Assert.False(manager.source.Mute);
        Assert.False(runtime.Settings.HasKey("mute"));
    }
}
