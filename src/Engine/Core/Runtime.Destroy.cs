/*
 * Queues destruction for a later pass: both Destroy overloads only add to a list, and RunDestroys
 * works through the components first, then whole objects. DestroyNow takes an object's children
 * before its own components. Both routes end in DestroyComponent, which runs the hook and takes
 * the component out of the runtime's lists. DestroySceneObjects bypasses the queues and destroys
 * at once.
 */
namespace Tapblade.Engine;

public sealed partial class Runtime
{
    /// <summary>Destroys an object and its children at the end of the frame.</summary>
    public void Destroy(SceneObject obj)
    {
        if (obj.IsDestroyed || obj.DestroyPending) return;
        obj.DestroyPending = true;
        destroyQueue.Add(obj);
    }

    /// <summary>Removes one component at the end of the frame.</summary>
    public void Destroy(Component c)
    {
        if (c.IsDestroyed || componentDestroyQueue.Contains(c)) return;
        componentDestroyQueue.Add(c);
    }

    void RunDestroys()
    {
        // destroys requested by OnDestroy hooks run in the same pass
        for (int i = 0; i < componentDestroyQueue.Count; i++)
        {
            var c = componentDestroyQueue[i];
            // A queued component may already be gone, for instance when DestroySceneObjects took
            // its object first.
            if (c.IsDestroyed) continue;
            DestroyComponent(c);
            c.SceneObject.RemoveComponent(c);
        }
        componentDestroyQueue.Clear();
        for (int i = 0; i < destroyQueue.Count; i++) DestroyNow(destroyQueue[i]);
        destroyQueue.Clear();
    }

    internal void DestroySceneObjects(Scene scene)
    {
        // Walks backwards because destroying a root removes it from the scene's roots.
        for (int i = scene.Roots.Count - 1; i >= 0; i--) DestroyNow(scene.Roots[i]);
    }

    void DestroyNow(SceneObject obj)
    {
        if (obj.IsDestroyed) return;
        for (int i = obj.Transform.ChildCount - 1; i >= 0; i--) DestroyNow(obj.Transform.GetChild(i).SceneObject);
        for (int i = 0; i < obj.Components.Count; i++) DestroyComponent(obj.Components[i]);
        obj.MarkDestroyed();
        if (obj.Transform.Parent is null) obj.Scene.RemoveRoot(obj);
        else obj.Transform.SetParentOnDestroy();
    }

    void DestroyComponent(Component c)
    {
        if (c.IsDestroyed) return;
        OnComponentDeactivated(c);
        Routines.StopAll(c);
        DelayedCalls.Cancel(c, null);
        // A component that was not awoken gets no OnDestroy; during the hook IsDestroyed is still
        // false.
        if (c.Awoken) Guard(c, static x => x.OnDestroy());
        c.IsDestroyed = true;
        updaters.Remove(c);
        lateUpdaters.Remove(c);
        startQueue.Remove(c);
        allComponents.Remove(c);
        UnindexDestroyed(c);
    }
}
