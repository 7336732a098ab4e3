namespace Tapblade.Engine;

/// <summary>Reads and writes the opacity of renderers (their colour's alpha) and of <see cref="IFadeable"/> components.</summary>
public static class Opacity
{
    public static bool CanFade(Component c) => c is IFadeable or Renderer;

    public static float Get(Component c) => c switch
    {
        IFadeable f => f.Alpha,
        Renderer r => r.Color.A,
        _ => 1f,
    };

    public static void Set(Component c, float alpha)
    {
        if (c is IFadeable f) f.Alpha = alpha;
        else if (c is Renderer r) r.Color = r.Color.WithAlpha(alpha);
    }

    /// <summary>Every fadeable component of the hierarchy under <paramref name="root"/>, active or not, depth first.</summary>
    public static void Collect(SceneObject root, List<Component> into)
    {
        var components = root.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsDestroyed && CanFade(c)) into.Add(c);
        }
        var t = root.Transform;
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i).SceneObject, into);
    }
}
