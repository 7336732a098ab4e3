/*
 * Maps the class name in a hero file to code that attaches the matching component. IsKnown lets a
 * caller test a name first, and Add does the lookup and runs the stored delegate on the given
 * object.
 */
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Adds the hero component a hero file names by its class.</summary>
public static class HeroKinds
{
    /// <summary>
    /// A new hero class needs an entry here. Keys come from nameof and match by exact case, so
    /// renaming a class also changes the text that hero files must use.
    /// </summary>
    static readonly Dictionary<string, Func<SceneObject, SCR_CharacterObject>> Kinds = new(StringComparer.Ordinal)
    {
        [nameof(SCR_Vessik)] = o => o.AddComponent<SCR_Vessik>(),
        [nameof(SCR_Vessik_Sage)] = o => o.AddComponent<SCR_Vessik_Sage>(),
        [nameof(SCR_Vessik_Brannoch)] = o => o.AddComponent<SCR_Vessik_Brannoch>(),
        [nameof(SCR_Orlan)] = o => o.AddComponent<SCR_Orlan>(),
        [nameof(SCR_Orlan_Falcon)] = o => o.AddComponent<SCR_Orlan_Falcon>(),
        [nameof(SCR_Pemmel)] = o => o.AddComponent<SCR_Pemmel>(),
        [nameof(SCR_Idrelle)] = o => o.AddComponent<SCR_Idrelle>(),
        [nameof(SCR_Brevo)] = o => o.AddComponent<SCR_Brevo>(),
        [nameof(SCR_Corvane)] = o => o.AddComponent<SCR_Corvane>(),
        [nameof(SCR_Halrec)] = o => o.AddComponent<SCR_Halrec>(),
        [nameof(SCR_Ostmer)] = o => o.AddComponent<SCR_Ostmer>(),
        [nameof(SCR_Ferro)] = o => o.AddComponent<SCR_Ferro>(),
        [nameof(SCR_Quillon)] = o => o.AddComponent<SCR_Quillon>(),
    };

    public static bool IsKnown(string className) => Kinds.ContainsKey(className);

    /// <summary>
    /// An unknown name returns null and leaves the object untouched.
    /// </summary>
    public static SCR_CharacterObject? Add(SceneObject obj, string className) =>
        Kinds.TryGetValue(className, out var add) ? add(obj) : null;
}
