using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The sound manager and its one source, from assets/scenes/sound.json.</summary>
public static class SoundSetup
{
    public const string DATA = "scenes/sound.json";

    internal sealed class Data
    {
        public float volume = 0.8f;
        public bool loop = true;
        public SoundClipLoader.Names clips = new();
    }

    public static SCR_SoundManager Build()
    {
        var data = Resources.Load(DATA, GameJson.Default.SoundSceneData) ?? new Data();
        var obj = new SceneObject("SoundManager");
        var source = obj.AddComponent<AudioSource>();
        // one source for music and effects: music loops, effects are one-shots over it
        source.Loop = data.loop;
        source.Volume = data.volume;
        var manager = obj.AddComponent<SCR_SoundManager>();
        manager.source = source;
        obj.AddComponent<SoundClipLoader>().Begin(manager, data.clips);
        return manager;
    }
}
