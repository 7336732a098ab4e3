using System.Collections;
using BenchmarkDotNet.Attributes;
using BenchmarkDotNet.Engines;
using Tapblade.Engine;

namespace Tapblade.Bench;

/// <summary>
/// Switching off and cancelling 400 small owners (a level's enemies leaving) beside a crowd of other pending routines
/// and delayed calls: each owner heads a chain of its own, so the cost should not grow with the crowd (a scan over
/// everything pending grew eighty-fold from 500 to 40,000).
/// </summary>
[SimpleJob(RunStrategy.Monitoring, iterationCount: 20, invocationCount: 1)]
public class OwnerStopBench
{
    sealed class Host : Component { }

    [Params(500, 40_000)]
    public int Crowd;

    Host[] owners = null!;

    [IterationSetup]
    public void Setup()
    {
        var runtime = new Runtime();
        var host = new SceneObject("host").AddComponent<Host>();
        runtime.Frame();
        for (int i = 0; i < Crowd; i++)
        {
            host.StartRoutine(Forever());
            host.Invoke(static () => { }, 100f);
        }
        owners = new Host[400];
        for (int i = 0; i < owners.Length; i++)
        {
            owners[i] = new SceneObject("enemy").AddComponent<Host>();
            owners[i].StartRoutine(Forever());
            owners[i].Invoke(static () => { }, 100f);
        }
    }

    [Benchmark]
    public void SwitchOffOwners()
    {
        foreach (var owner in owners)
        {
            owner.SceneObject.SetActive(false);
            owner.CancelInvoke();
        }
    }

    static IEnumerator Forever()
    {
        while (true) yield return null;
    }
}
