namespace Tapblade.Engine;

/// <summary>Lays out a rectangle's layout groups at once, so a text changed this frame is fitted before it is drawn.</summary>
public static class LayoutRebuilder
{
    /// <summary>Groups below the rectangle first, so nested groups have their sizes when the outer one places them.</summary>
    public static void ForceRebuildLayoutImmediate(RectTransform? rect)
    {
        if (rect is null || rect.IsDestroyed) return;
        Rebuild(rect.Transform);
    }

    static void Rebuild(Transform t)
    {
        for (int i = 0; i < t.ChildCount; i++)
        {
            var child = t.GetChild(i);
            if (child.SceneObject.ActiveSelf) Rebuild(child);
        }
        var group = t.SceneObject.GetComponent<LayoutGroup>();
        if (group is { Enabled: true }) group.Rebuild();
    }
}
