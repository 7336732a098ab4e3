using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests;

/// <summary>A fresh run of the real game scenes in a headless runtime, stepped frame by frame.</summary>
sealed class GameHarness
{
    public const float Frame = 1f / 60f;

    /// <summary>
    /// The local time a harness run's clock shows unless a test sets its own: fixed, so a test that stores "now" and
    /// the game that reads it later agree whatever the wall clock does (a run across midnight used to see two days).
    /// The last second of a day: a test that took "now" from the wall clock instead would meet another day.
    /// </summary>
    public static readonly DateTime ClockTime = new(2026, 6, 15, 23, 59, 59, DateTimeKind.Local);

    public Runtime Runtime { get; }

    public GameHarness(int seed = 1, SettingsStore? settings = null, int width = 540, int height = 960)
    {
        // a new runtime is a new run: the game's run-wide state starts fresh with it
        Runtime = new Runtime(seed) { Settings = settings ?? SettingsStore.InMemory() };
        Runtime.Clock.Source = static () => ClockTime;
        Runtime.Screen.Resize(width, height);
        GameSceneBuilders.Register(Runtime.Scenes);
    }

    public string? ActiveScene => Runtime.Scenes.ActiveScene?.Name;

    public void Open(string scene)
    {
        Runtime.Scenes.LoadScene(scene);
        Step();
    }

    public void Step(int frames = 1, PointerSample pointer = default)
    {
        for (int i = 0; i < frames; i++)
        {
            // drawn as the headless host draws, so drawing code runs in every game test
            Runtime.Step(Frame, pointer);
            Runtime.Render(NullGraphics.Instance);
            Runtime.EndFrame();
        }
    }

    /// <summary>Steps until the condition holds; fails after a limit so a broken flow cannot hang the run.</summary>
    public int StepUntil(Func<bool> condition, int limit = 600)
    {
        for (int i = 0; i < limit; i++)
        {
            if (condition()) return i;
            Step();
        }
        throw new Xunit.Sdk.XunitException($"condition not met after {limit} frames");
    }

    /// <summary>Boots and waits for the gameplay scene to be active and started.</summary>
    public void BootToGameplay()
    {
        Open(GameScenes.BOOT);
        StepUntil(() => ActiveScene == GameScenes.GAMEPLAY && SCR_Gameplay.instance != null);
        // the sound clips are made on a worker; a test goes on once they are in, as a player would hear them
        Runtime.FindObjectOfType<SoundClipLoader>()?.WaitForClips();
        Step();
    }

    public void Tap(Vector2 screenPixels) => Step(1, new PointerSample(true, true, false, screenPixels));
}
