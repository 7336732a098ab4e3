/*
 * Turns the enemy scene data into a table of templates, one slot per kind, and hands it to a new
 * character manager. Templates fills the slots from the data, then fills the gaps with a
 * substitute, so the table has no empty slot. EnemyTemplate wraps the making of one enemy in a
 * delegate, which calls AddBehaviour and, where the entry has a mark, AddMark. DataReload also
 * calls Templates, off the frame thread, so scene objects are made only inside the delegates, not
 * while the table is built.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The enemy template table of the gameplay scene, with one template per kind from assets/scenes/enemies.json.</summary>
public static class EnemySetup
{
    public const string DATA = "scenes/enemies.json";
    /// <summary>
    /// Relies on NONE coming right after the last real kind: its value is then both the number of
    /// slots and the first index out of range.
    /// </summary>
    const int KINDS = (int)Character.NONE;

    public static SCR_CharacterManager Build()
    {
        var data = Resources.Load(DATA, GameJson.Default.EnemySceneData) ?? new EnemySceneData();
        var manager = new SceneObject("CharacterManager").AddComponent<SCR_CharacterManager>();
        manager.PFB_CHARACTERS = Templates(data);
        return manager;
    }

    /// <summary>One template per kind, in <see cref="Character"/> order; a kind the data leaves out runs as a plain blue enemy.</summary>
    public static Template[] Templates(EnemySceneData data)
    {
        var smoke = SmokeTemplate(data);
        var templates = new Template[KINDS];
        // When two entries name the same kind, the later one replaces the earlier.
        foreach (var entry in data.templates)
        {
            // The match is case-sensitive, so 'wenlo' is refused where 'WENLO' is accepted. The
            // second test is needed because 'NONE' parses, as does a number such as '999', and
            // neither has a slot.
            if (!Enum.TryParse(entry.kind, out Character kind) || kind >= Character.NONE)
            {
                Log.Error($"Enemy scene: '{entry.kind}' is not an enemy kind; template '{entry.name}' left out");
                continue;
            }
            templates[(int)kind] = EnemyTemplate(entry, kind, data, smoke);
        }
        for (int i = 0; i < KINDS; i++)
        {
            if (templates[i] != null) continue;
            // a missing kind still spawns something the wave can count, and says so once
            Log.Error($"Enemy scene: no template for {(Character)i}; it runs as a plain blue enemy");
            // Only the name and armature are the blue enemy's. The kind stays that of the slot, so
            // a missing WENLO still gets SCR_Wenlo and its own characterType, while scale, speeds
            // and the rest come from the defaults of EnemyTemplateData.
            templates[i] = EnemyTemplate(new EnemyTemplateData { name = "PFB_Enemy_Blue", armature = "enemy_blue" }, (Character)i, data, smoke);
        }
        return templates;
    }

    /// <summary>
    /// The delegate keeps the entry and data it was given, so new values reach the game through new
    /// templates, not by editing a table already handed over.
    /// </summary>
    static Template<SCR_Enemy> EnemyTemplate(EnemyTemplateData entry, Character kind, EnemySceneData data, Template smoke) =>
        new(entry.name, () =>
        {
            var obj = new SceneObject(entry.name);
            obj.Transform.LocalScale = new Vector3(entry.scale, entry.scale, 1f);
            var armature = obj.AddComponent<ArmatureComponent>();
            armature.ArmatureName = entry.armature;
            var collider = obj.AddComponent<CapsuleCollider>();
            collider.Size = Pair(entry.colliderSize, new Vector2(0.9f, 1.5f));
            collider.Offset = Pair(entry.colliderOffset, new Vector2(0f, 0.75f));

            // Has to come before AddMark, which looks up the SCR_Enemy on this object to make it
            // the mark's owner.
            var enemy = AddBehaviour(obj, kind, data, smoke);
            if (entry.mark != null) AddMark(obj, entry);
            enemy.characterType = kind;
            enemy.speedX = entry.speedX;
            enemy.speedY = entry.speedY;
            // Starting at a random point of the clip keeps enemies that spawn together from moving
            // in step.
            armature.Animation.GotoAndPlayByProgress(entry.startAnimation, Runtime.Current.Random.Value, -1);
            return obj;
        });

    /// <summary>
    /// Adds exactly one behaviour, SCR_Enemy or a class derived from it, so the caller can set type
    /// and speeds alike for every kind. A new kind without a case here gets the plain SCR_Enemy.
    /// </summary>
    static SCR_Enemy AddBehaviour(SceneObject obj, Character kind, EnemySceneData data, Template smoke)
    {
        switch (kind)
        {
            case Character.GIRL_1:
            case Character.GIRL_2:
                var girl = obj.AddComponent<SCR_Girl>();
                girl.PRP_TimeDelayDie = data.girlTimeDelayDie;
                return girl;
            case Character.WENLO:
                var wenlo = obj.AddComponent<SCR_Wenlo>();
                wenlo.PFB_SMOKE = smoke;
                return wenlo;
            case Character.GLIMMET:
                return obj.AddComponent<SCR_Glimmet>();
            case Character.TARROW:
                return obj.AddComponent<SCR_Tarrow>();
            default:
                return obj.AddComponent<SCR_Enemy>();
        }
    }

    // the badge shows only with shape marks on: until then its sprite is none
    static void AddMark(SceneObject enemy, EnemyTemplateData entry)
    {
        var mark = new SceneObject("ShapeMark", enemy.Transform);
        mark.Transform.LocalPosition = DataVectors.Vec3(entry.markOffset);
        mark.AddComponent<SpriteRenderer>();
        var look = mark.AddComponent<ShapeMarkLook>();
        // The caller has checked that mark is not null, which the exclamation mark relies on.
        look.marked = Drawings.Get(entry.mark!);
        look.owner = enemy.GetComponent<SCR_Enemy>();
    }

    /// <summary>The puff a teleporting enemy reappears in; its animation switches it off at the end.</summary>
    static Template SmokeTemplate(EnemySceneData data)
    {
        // Controller and drawing are fetched once, outside the delegate, and shared by the puffs
        // made from this template.
        var controller = AnimationJson.LoadController(data.smokeController);
        var drawing = Drawings.Get(data.smokeDrawing);
        return new Template("PFB_Smoke", () =>
        {
            var obj = new SceneObject("PFB_Smoke");
            var puff = new SceneObject("Puff", obj.Transform);
            // hidden until its animation plays
            var renderer = puff.AddComponent<SpriteRenderer>();
            renderer.Sprite = drawing;
            renderer.Color = Color.White.WithAlpha(0f);
            var animator = obj.AddComponent<Animator>();
            animator.Controller = controller;
            obj.AddComponent<SCR_SmokeFall>();
            return obj;
        });
    }

    /// <summary>
    /// Takes only an array of exactly two values: null, one value or three all give the fallback,
    /// so a collider entry of 0.8 alone yields 0.9 by 1.5.
    /// </summary>
    static Vector2 Pair(float[]? values, Vector2 fallback) =>
        values is { Length: 2 } ? new Vector2(values[0], values[1]) : fallback;
}
