namespace Tapblade.Engine;

/// <summary>How a curve goes from a key to the next: a straight line, or holding the key's value (a step).</summary>
public enum KeyInterpolation { Linear, Constant }

public readonly record struct ClipKey(float Time, float Value, KeyInterpolation Interpolation = KeyInterpolation.Linear);
