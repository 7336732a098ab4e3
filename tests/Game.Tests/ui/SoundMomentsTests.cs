using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.UI;

/// <summary>The moments the game marks with a sound, on the real scene, heard through a recording device.</summary>
public class SoundMomentsTests
{
    [Fact]
    public void Strikes_screens_popups_and_coins_each_have_their_sound()
    {
        var audio = new RecordingAudio();
        var game = new GameHarness();
        game.Runtime.Audio = audio;
        game.BootToGameplay();
        game.Runtime.StepUntilReal(() => SCR_SoundManager.instance!.sndScreen != null);
        int Count(string clip) => audio.Voices.FindAll(v => v.Clip == clip).Count;

        SCR_UIDirector.MenuState.StartGameFromMainMenu();
        Assert.Equal(1, Count("screen"));
        // a strike at nothing still swings
        game.Step(30);
        game.Tap(new Vector2(270, 700));
        game.Step(1, new PointerSample(false, false, true, new Vector2(270, 700)));
        Assert.Equal(1, Count("swing"));

        SCR_UIDirector.RewardPopup!.Show();
        Assert.Equal(1, Count("popup"));
        SCR_UIDirector.Instance.OBJ_coinHandler!.ReceiveCoinReward(500);
        Assert.Equal(1, Count("coin"));
    }
}
