/*
 * Checks that a GameHold mutes the sound source only until its holder releases it, and that
 * IsEnable stays true and no "mute" key is stored.
 */
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Services;

public class GameHoldTests
{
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
