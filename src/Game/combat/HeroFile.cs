namespace Tapblade.Game;

/// <summary>One hero as authored in assets/heroes/NAME.json: its class, armature, animation names, equipment and effects.</summary>
public sealed class HeroFile
{
    /// <summary>What the menu calls the hero.</summary>
    public string name = "";
    public string @class = "";
    public string armature = "";
    public SCR_AnimationInfor animationInfor = new();
    public EquipmentNames equipment = new();
    public VfxNames vfx = new();
    public FireEffectData? fireEffect;
    public RosterItemData? roster;
}

/// <summary>The hero's place in the shop: a price (0 or less is free) and its unlock key, unique in the roster.</summary>
public sealed class RosterItemData
{
    public int price;
    public string nameID = "";
    /// <summary>A login-calendar prize, for the balance tools (tools/balance/roster.py); the calendar's own data gives it.</summary>
    public bool calendarPrize;
}

/// <summary>The hero's templates by name, looked up in the equipment catalogue.</summary>
public sealed class EquipmentNames
{
    public string SCR_weapon = "";
    public string PFB_Trail = "";
    public string PFB_powerKillVFX = "";
}

/// <summary>The hero's effect choices by enum name.</summary>
public sealed class VfxNames
{
    public string trailVFX = nameof(TrailType.DEFAULT);
    public string breakVFX = nameof(BreakPowerType.default_break);
    public string dieType = nameof(DieType.None);
    public float delayDie;
}

/// <summary>The fire around a legend hero: a drawing and embers, placed and scaled on the hero.</summary>
public sealed class FireEffectData
{
    public string drawing = "";
    public string particles = "";
    public float[] position = { 0f, 0f, 0f };
    public float[] scale = { 1f, 1f };
}
