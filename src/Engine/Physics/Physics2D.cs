using System.Numerics;

namespace Tapblade.Engine;

/// <summary>
/// Overlap queries over the enabled colliders of the current runtime, results in component creation order. The
/// "All" forms return a new array; the others add to a caller's list and return how many they added.
/// </summary>
public static class Physics2D
{
    [ThreadStatic] static List<Collider>? scratch;

    static ColliderRegistry Registry => Runtime.Current.Service<ColliderRegistry>();

    public static Collider[] OverlapPointAll(Vector2 point)
    {
        var found = Scratch();
        Registry.OverlapPoint(point, found);
        return Drain(found);
    }

    public static Collider[] OverlapCircleAll(Vector2 centre, float radius)
    {
        var found = Scratch();
        Registry.OverlapCircle(centre, radius, found);
        return Drain(found);
    }

    public static int OverlapPoint(Vector2 point, List<Collider> results) => Registry.OverlapPoint(point, results);

    public static int OverlapCircle(Vector2 centre, float radius, List<Collider> results) =>
        Registry.OverlapCircle(centre, radius, results);

    static List<Collider> Scratch()
    {
        var list = scratch ??= new List<Collider>();
        list.Clear();
        return list;
    }

    static Collider[] Drain(List<Collider> found)
    {
        var array = found.Count == 0 ? Array.Empty<Collider>() : found.ToArray();
        found.Clear();
        return array;
    }
}
