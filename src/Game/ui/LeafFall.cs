using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Switches a pooled leaf effect off, back to its pool, once its last leaf has fallen.</summary>
public class LeafFall : Component
{
    readonly List<ParticleSystem> systems = new();

    protected override void Awake() => SceneObject.GetComponentsInChildren(systems);

    protected override void LateUpdate()
    {
        for (int i = 0; i < systems.Count; i++)
            if (systems[i].IsAlive) return;
        SceneObject.SetActive(false);
    }
}
