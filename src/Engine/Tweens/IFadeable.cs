namespace Tapblade.Engine;

/// <summary>A component with an opacity that fades and animation colour curves can drive (UI images and texts).</summary>
public interface IFadeable
{
    float Alpha { get; set; }
}
