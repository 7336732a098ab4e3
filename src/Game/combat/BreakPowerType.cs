namespace Tapblade.Game;

/// <summary>The full-screen break effect of a power strike; the value is the break animator's "skill" number.</summary>
public enum BreakPowerType
{
    default_break = 0,
    pemmel_break = 1,
    vessik_break = 2,
    orlan_break = 3,
    pemmel_sorvane = 4,
    corvane_noctal = 5,
    halrec_zephrel = 6,
    mul_slide = 7,
    brevo_break = 8,
    vessik_sage_break = 9,
    ostmer_break = 10,
    orlan_falcon = 11,
    idrelle_break = 12,
    dobrek_break = 13,
    celvin_break = 14,
    quillon_break = 15,
    ravella_break = 16,
    ferro_break = 17,
    yssa_break = 18,
    lunden_break = 19,
    parrik_break = 20,
}
