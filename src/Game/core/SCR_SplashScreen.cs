using System.Collections;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Cycles the logo frames while the gameplay scene loads with its activation held back.</summary>
public class SCR_SplashScreen : Component
{
    public UIImage? vessik;
    public Sprite[] frames = Array.Empty<Sprite>();
    public float delayFrame = 0.12f;

    public void Load()
    {
        StartRoutine(VessikAnimate());
        StartRoutine(Loading());
    }

    public IEnumerator VessikAnimate()
    {
        int index = 0;
        while (true)
        {
            vessik!.Sprite = frames[index];
            index++;
            if (index >= frames.Length) index = 0;
            yield return Wait.Seconds(delayFrame);
        }
    }

    public IEnumerator Loading()
    {
        var load = Runtime.Scenes.LoadSceneAsync(GameScenes.GAMEPLAY);
        load.AllowActivation = false;
        while (true)
        {
            if (load.IsDone)
            {
                Runtime.Scenes.UnloadSceneAsync(GameScenes.BOOT);
                yield break;
            }
            if (load.Progress >= 0.9f)
            {
                // the gameplay scene has been read: keep the splash up one more second
                yield return Wait.Seconds(1f);
                load.AllowActivation = true;
                yield return null;
            }
            else
            {
                yield return null;
            }
        }
    }
}
