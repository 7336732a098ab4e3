namespace Tapblade.Engine;

/// <summary>What a clip curve drives on its object. Colour channels go to the object's renderer; alpha also reaches an <see cref="IFadeable"/>.</summary>
public enum ClipProperty
{
    PositionX, PositionY, PositionZ,
    ScaleX, ScaleY, ScaleZ,
    Rotation,
    ColorR, ColorG, ColorB, ColorA,
    /// <summary>The object's own active flag: on at values of 1/2 and above, always stepped.</summary>
    Active,
}
