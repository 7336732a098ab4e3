namespace Tapblade.Game;

/// <summary>The heroes' equipment templates as authored in assets/heroes/equipment.json, each under its own name.</summary>
public sealed class EquipmentFile
{
    public WeaponData[] weapons = Array.Empty<WeaponData>();
    public TrailData[] trails = Array.Empty<TrailData>();
    public EffectData[] effects = Array.Empty<EffectData>();
}

/// <summary>A weapon: the drawing left at the tap, an optional break mark under it, an optional kill effect.</summary>
public sealed class WeaponData
{
    public string name = "";
    public string drop = "";
    public string? @break;
    public string? killVFX;
    public float timeDropWait = 0.5f;
    public float timeDropFade = 0.5f;
}

/// <summary>A slash trail: one art per trail animation, reaching from the pivot to the end point.</summary>
public sealed class TrailData
{
    public string name = "";
    public string animator = "";
    public float[] end = { 2f, 0f };
    public TrailArt[] arts = Array.Empty<TrailArt>();
}

public sealed class TrailArt
{
    public string name = "";
    public string drawing = "";
}

/// <summary>A short effect, puffed like the smoke: a drawing, sparks and the animator that plays them and switches them off.</summary>
public sealed class EffectData
{
    public string name = "";
    public string animator = "";
    public string drawing = "";
    public string? particles;
}
