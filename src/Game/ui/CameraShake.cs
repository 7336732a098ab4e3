using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The camera's shake routine: a jolt left and down that grows over the duration, then a snap back to rest.</summary>
public sealed class CameraShake : PooledRoutine
{
    Transform? camera;
    Vector3 rest;
    float elapsed;
    float duration;
    float amount;
    bool started;

    /// <summary>Set up for a new run. A shake cut short by the next keeps the first one's rest, so shakes never add up to a drift.</summary>
    public CameraShake Setup(Transform mainCamera, bool interrupted, float durationShake, float amountShake)
    {
        if (!interrupted || camera != mainCamera) rest = mainCamera.Position;
        camera = mainCamera;
        elapsed = 0f;
        duration = durationShake;
        amount = amountShake;
        started = false;
        return this;
    }

    protected override bool Step()
    {
        if (camera == null) return false;
        var runtime = camera.SceneObject.Runtime;
        // the first step stays at rest; the time is counted once each frame has ended
        if (started) elapsed += runtime.Time.DeltaTime;
        started = true;
        if (elapsed >= duration)
        {
            camera.Position = rest;
            return false;
        }
        int a = runtime.Random.Range(-1, 1);
        int b = runtime.Random.Range(-1, 1);
        camera.Position = rest + new Vector3(amount * a * elapsed / duration, amount * b * elapsed / duration, 0f);
        Current = Wait.EndOfFrame;
        return true;
    }
}
