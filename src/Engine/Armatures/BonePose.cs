using System.Numerics;

namespace Tapblade.Engine;

/// <summary>A bone's transform relative to its parent: position, rotation in degrees (counter-clockwise), scale.</summary>
public readonly record struct BonePose(float X, float Y, float Rotation, float ScaleX, float ScaleY)
{
    public static readonly BonePose Identity = new(0f, 0f, 0f, 1f, 1f);

    /// <summary>Scale, then rotate, then translate, as scene transforms do.</summary>
    public Matrix3x2 ToMatrix()
    {
        float r = Rotation * (MathF.PI / 180f);
        float c = MathF.Cos(r), s = MathF.Sin(r);
        return new Matrix3x2(c * ScaleX, s * ScaleX, -s * ScaleY, c * ScaleY, X, Y);
    }
}
