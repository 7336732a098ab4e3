/*
 * Builds pooled object templates on request from the authored JSON. Weapon, Trail and Effect
 * follow one path: look in the shared cache, find the authored entry, load what every copy will
 * share, then store a template whose factory assembles a fresh object tree each time it runs.
 * Weapon also goes through Mark and Effect, so weapons naming the same drawing or effect end up
 * with the same nested template. The factories capture the authored data and read it whenever they
 * run, so the loaded file must stay unchanged.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Turns the authored equipment into templates, once per name, so heroes that share a template share its pooled
/// copies. An unknown name is logged and gives no template.
/// </summary>
public sealed class EquipmentCatalog
{
    public const string FILE = "heroes/equipment.json";

    readonly EquipmentFile file;
    /// <summary>
    /// One cache serves four kinds of template, so each key carries a prefix: a trail and a weapon
    /// both called "blade" are stored as "trail:blade" and "weapon:blade". The prefix also makes
    /// the casts below valid, since only Weapon stores under "weapon:" and only Trail under
    /// "trail:".
    /// </summary>
    readonly Dictionary<string, Template> built = new(StringComparer.Ordinal);

    public EquipmentCatalog(EquipmentFile file) => this.file = file;

    /// <summary>
    /// A null result from the load gives an empty catalogue, in which every lookup logs an error
    /// and returns null.
    /// </summary>
    public static EquipmentCatalog Load() => new(Resources.Load(FILE, CombatJson.Default.EquipmentFile) ?? new EquipmentFile());

    public Template<WeaponController>? Weapon(string name)
    {
        if (built.TryGetValue("weapon:" + name, out var known)) return (Template<WeaponController>)known;
        var data = Find(file.weapons, name, static w => w.name);
        // A miss is not cached, so asking again for the same unknown name searches and logs again.
        if (data == null) return null;
        // Nested templates are resolved here, outside the factory, so all copies refer to the same
        // ones; an unknown effect name only leaves the weapon without a kill effect.
        var drop = Mark(data.drop);
        var mark = data.@break is { Length: > 0 } b ? Mark(b) : null;
        var kill = data.killVFX is { Length: > 0 } k ? Effect(k) : null;
        var template = new Template<WeaponController>(name, () =>
        {
            var weapon = new SceneObject(name).AddComponent<WeaponController>();
            weapon.PFB_drop = drop;
            weapon.PFB_break = mark;
            weapon.PFB_killVFX = kill;
            weapon.PRP_timeDropWait = data.timeDropWait;
            weapon.PRP_timeDropFade = data.timeDropFade;
            return weapon.SceneObject;
        });
        built["weapon:" + name] = template;
        return template;
    }

    public Template<SCR_Trail>? Trail(string name)
    {
        if (built.TryGetValue("trail:" + name, out var known)) return (Template<SCR_Trail>)known;
        var data = Find(file.trails, name, static t => t.name);
        if (data == null) return null;
        // The controller is loaded once and shared by the copies; Behaviour is passed in to turn
        // behaviour names into objects.
        var controller = AnimationJson.LoadController(data.animator, Behaviour);
        var template = new Template<SCR_Trail>(name, () =>
        {
            var root = new SceneObject(name);
            foreach (var art in data.arts)
            {
                var child = new SceneObject(art.name, root.Transform);
                child.AddComponent<SpriteRenderer>().Sprite = Drawings.Get(art.drawing);
                // hidden until its slash plays
                child.SetActive(false);
            }
            var end = new SceneObject(SCR_Trail.END, root.Transform);
            end.Transform.LocalPosition = new Vector3(DataVectors.Vec2(data.end), 0f);
            root.AddComponent<Animator>().Controller = controller;
            root.AddComponent<SCR_Trail>();
            return root;
        });
        built["trail:" + name] = template;
        return template;
    }

    public Template? Effect(string name)
    {
        if (built.TryGetValue("effect:" + name, out var known)) return known;
        var data = Find(file.effects, name, static e => e.name);
        if (data == null) return null;
        var controller = AnimationJson.LoadController(data.animator);
        var sparks = data.particles is { Length: > 0 } p ? ParticleSettings.Load(p) : null;
        var template = new Template(name, () =>
        {
            var root = new SceneObject(name);
            var burst = new SceneObject("Burst", root.Transform);
            burst.AddComponent<SpriteRenderer>().Sprite = Drawings.Get(data.drawing);
            // hidden until triggered
            burst.SetActive(false);
            if (sparks != null) new SceneObject("Sparks", root.Transform).AddComponent<ParticleSystem>().Settings = sparks;
            root.AddComponent<Animator>().Controller = controller;
            root.AddComponent<SCR_SmokeFall>();
            return root;
        });
        built["effect:" + name] = template;
        return template;
    }

    /// <summary>A mark left on the ground: one sprite, faded by the weapon.</summary>
    Template Mark(string drawing)
    {
        if (built.TryGetValue("mark:" + drawing, out var known)) return known;
        var template = new Template(drawing, () =>
        {
            var obj = new SceneObject(drawing);
            obj.AddComponent<SpriteRenderer>().Sprite = Drawings.Get(drawing);
            return obj;
        });
        built["mark:" + drawing] = template;
        return template;
    }

    static StateMachineBehaviour? Behaviour(string name) => name == nameof(SCR_AttackTrailSMB) ? new SCR_AttackTrailSMB() : null;

    /// <summary>
    /// Linear search with exact, case-sensitive names; when two entries share a name the first in
    /// the array wins.
    /// </summary>
    static T? Find<T>(T[] items, string name, Func<T, string> nameOf) where T : class
    {
        foreach (var item in items)
            if (nameOf(item) == name) return item;
        Log.Error($"Equipment '{name}' is not in {FILE}.");
        return null;
    }
}
