/*
 * Turns one hero file into a scene object, or returns null when the file does not load or its
 * class is unknown. Build adds the armature, lets HeroKinds pick the hero component, fills it from
 * the file and the catalog, then attaches the optional fire and roster item. HeroSetup calls it
 * for each listed hero and skips nulls, so one bad file leaves the other heroes playable.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Builds a hero's scene object from its file in assets/heroes/: armature, hero component, data assets, fire.</summary>
public static class HeroBuilder
{
    public static SceneObject? Build(string heroName, EquipmentCatalog catalog, Transform? parent = null)
    {
        var file = Resources.Load($"heroes/{heroName}.json", GameJson.Default.HeroFile);
        if (file == null) return null;
        var obj = new SceneObject(heroName, parent);
        obj.AddComponent<ArmatureComponent>().ArmatureName = file.armature;
        var hero = HeroKinds.Add(obj, file.@class);
        if (hero == null)
        {
            Log.Error($"Hero '{heroName}': unknown class '{file.@class}'.");
            // The object and its armature already exist by now, so they are destroyed before
            // giving up; otherwise a body without a hero would stay in the scene.
            Component.Destroy(obj);
            return null;
        }
        if (file.name.Length == 0) Log.Error($"Hero '{heroName}': no name; the menu shows its file name.");
        hero.PRP_Name = file.name.Length > 0 ? file.name : heroName;
        hero.SO_animationInfor = file.animationInfor;
        hero.SO_equipment = new SCR_Equipment
        {
            SCR_weapon = catalog.Weapon(file.equipment.SCR_weapon),
            PFB_Trail = catalog.Trail(file.equipment.PFB_Trail),
            PFB_powerKillVFX = catalog.Effect(file.equipment.PFB_powerKillVFX),
        };
        hero.SO_vfx = new SCR_VFXData
        {
            trailVFX = Parse(heroName, file.vfx.trailVFX, TrailType.DEFAULT),
            breakVFX = Parse(heroName, file.vfx.breakVFX, BreakPowerType.default_break),
            dieType = Parse(heroName, file.vfx.dieType, DieType.None),
            delayDie = file.vfx.delayDie,
        };
        // Only a legend has a slot for fire; for another class the file's fireEffect is passed
        // over.
        if (hero is SCR_CharacterLegend legend && file.fireEffect != null) legend.fireEffect = Fire(file.fireEffect, obj.Transform);
        if (file.roster != null) AddRosterItem(obj, file.roster);
        return obj;
    }

    static void AddRosterItem(SceneObject hero, RosterItemData data)
    {
        // the stored unlock flag is read when the item is made, so its fields are set before it wakes
        var item = new SCR_BuyAbleItem { PRP_Price = data.price, PRP_NameID = data.nameID };
        hero.AddComponent(item);
    }

    static SceneObject Fire(FireEffectData data, Transform hero)
    {
        var fire = new SceneObject("Fire", hero);
        fire.Transform.LocalPosition = DataVectors.Vec3(data.position);
        fire.Transform.LocalScale = new Vector3(DataVectors.Vec2(data.scale, 1f), 1f);
        fire.AddComponent<SpriteRenderer>().Sprite = Drawings.Get(data.drawing);
        // An empty particles name, or settings that load as null, leave the fire with its drawing
        // alone.
        var embers = data.particles.Length > 0 ? ParticleSettings.Load(data.particles) : null;
        if (embers != null) new SceneObject("Embers", fire.Transform).AddComponent<ParticleSystem>().Settings = embers;
        return fire;
    }

    static T Parse<T>(string hero, string value, T fallback) where T : struct, Enum
    {
        // TryParse also accepts numbers as text, so "99" would pass without the IsDefined test;
        // the match is case-sensitive.
        if (Enum.TryParse<T>(value, ignoreCase: false, out var parsed) && Enum.IsDefined(parsed)) return parsed;
        Log.Error($"Hero '{hero}': '{value}' is not a {typeof(T).Name}; using {fallback}.");
        return fallback;
    }
}
