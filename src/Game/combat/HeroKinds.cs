using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Adds the hero component a hero file names by its class.</summary>
public static class HeroKinds
{
    public static SCR_CharacterObject? Add(SceneObject obj, string className) => className switch
    {
        nameof(SCR_Vessik) => obj.AddComponent<SCR_Vessik>(),
        nameof(SCR_Vessik_Sage) => obj.AddComponent<SCR_Vessik_Sage>(),
        nameof(SCR_Vessik_Brannoch) => obj.AddComponent<SCR_Vessik_Brannoch>(),
        nameof(SCR_Orlan) => obj.AddComponent<SCR_Orlan>(),
        nameof(SCR_Orlan_Falcon) => obj.AddComponent<SCR_Orlan_Falcon>(),
        nameof(SCR_Pemmel) => obj.AddComponent<SCR_Pemmel>(),
        nameof(SCR_Idrelle) => obj.AddComponent<SCR_Idrelle>(),
        nameof(SCR_Brevo) => obj.AddComponent<SCR_Brevo>(),
        nameof(SCR_Corvane) => obj.AddComponent<SCR_Corvane>(),
        nameof(SCR_Halrec) => obj.AddComponent<SCR_Halrec>(),
        nameof(SCR_Ostmer) => obj.AddComponent<SCR_Ostmer>(),
        nameof(SCR_Ferro) => obj.AddComponent<SCR_Ferro>(),
        nameof(SCR_Quillon) => obj.AddComponent<SCR_Quillon>(),
        _ => null,
    };
}
