/*
 * Boots the real game headlessly through its own scenes, then passes the runtime to FrameMeter and
 * prints the result. The return value serves as exit code: 0 after a measurement, 1 if gameplay
 * never started.
 */
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Bench;

/// <summary>The game's own frame: boot, wait for the gameplay scene, then time headless frames of it.</summary>
static class GameFrameRun
{
    public static int Run(int frames)
    {
        BenchAssets.Use();
        var runtime = new Runtime(1);
        runtime.Screen.Resize(540, 960);
        GameSceneBuilders.Register(runtime.Scenes);
        runtime.Scenes.LoadScene(GameScenes.BOOT);
        // Declared outside the loop because both messages report how many frames were used.
        int boot = 0;
        for (; boot < 1200 && !(runtime.Scenes.ActiveScene?.Name == GameScenes.GAMEPLAY && SCR_Gameplay.instance != null); boot++)
            runtime.Frame(HeadlessHost.StepSeconds);
        if (SCR_Gameplay.instance == null)
        {
            Console.Error.WriteLine($"the gameplay scene did not start within {boot} frames");
            return 1;
        }
        var result = FrameMeter.Run(runtime, frames);
        Console.WriteLine($"gameplay scene (reached after {boot} boot frames): {FrameMeter.Format(result)}");
        return 0;
    }
}
