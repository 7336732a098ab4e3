using System.Numerics;

namespace Tapblade.Game;

/// <summary>Vectors written in data files as number arrays; a missing entry takes the fallback.</summary>
public static class DataVectors
{
    public static Vector2 Vec2(float[] v, float fallback = 0f) =>
        new(v.Length > 0 ? v[0] : fallback, v.Length > 1 ? v[1] : fallback);

    public static Vector3 Vec3(float[] v) => new(Vec2(v), v.Length > 2 ? v[2] : 0f);
}
