using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Renders the sound manager's clips on a worker (a music track takes a good part of a second to synthesize) and
/// hands them over on the frame thread, then goes quiet.
/// </summary>
public sealed class SoundClipLoader : Component
{
    /// <summary>Recipe names under assets/audio, in the manager's field order.</summary>
    public sealed class Names
    {
        public string sndMainMenu = "main_menu";
        public string sndGameplay = "gameplay";
        public string sndUltimate = "ultimate";
        public string sndHit = "hit";
        public string sndHitGirl = "hit_girl";
        public string sndGameOver = "game_over";
        public string sndSwing = "swing";
        public string sndPower = "power";
        public string sndCoin = "coin";
        public string sndPopup = "popup";
        public string sndScreen = "screen";
    }

    SCR_SoundManager? manager;
    Task<AudioClip?[]>? rendering;
    KillSounds? kills;

    public bool IsDone { get; private set; }

    /// <summary>Blocks until the clips are made (tests that measure steady frames wait for them first).</summary>
    public void WaitForClips() => rendering?.Wait();

    public void Begin(SCR_SoundManager target, Names names)
    {
        manager = target;
        string[] order =
        {
            names.sndMainMenu, names.sndGameplay, names.sndUltimate, names.sndHit, names.sndHitGirl, names.sndGameOver,
            names.sndSwing, names.sndPower, names.sndCoin, names.sndPopup, names.sndScreen,
        };
        rendering = Task.Run(() => Render(order));
    }

    AudioClip?[] Render(string[] names)
    {
        var clips = new AudioClip?[names.Length];
        // the effects first: they are quick, and a hit may come before the music is done
        for (int i = names.Length - 1; i >= 0; i--) clips[i] = AudioLibrary.Get(names[i]);
        if (clips[3] is { } hit) kills = KillSounds.Of(hit);
        return clips;
    }

    protected override void Update()
    {
        if (IsDone || rendering is not { IsCompleted: true } task) return;
        IsDone = true;
        Enabled = false;
        if (!task.IsCompletedSuccessfully)
        {
            Log.Error($"Sound clips could not be made: {task.Exception?.GetBaseException().Message}");
            return;
        }
        if (manager == null || manager.IsDestroyed) return;
        var c = task.Result;
        manager.sndMainMenu = c[0];
        manager.sndGameplay = c[1];
        manager.sndUltimate = c[2];
        manager.sndHit = c[3];
        manager.sndHitGirl = c[4];
        manager.sndGameOver = c[5];
        manager.sndSwing = c[6];
        manager.sndPower = c[7];
        manager.sndCoin = c[8];
        manager.sndPopup = c[9];
        manager.sndScreen = c[10];
        manager.killSounds = kills;
        manager.ClipsReady();
    }
}
