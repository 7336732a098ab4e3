using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The heroes, their roster and the rage meter, from assets/scenes/hero.json.</summary>
public static class HeroSetup
{
    public const string FILE = "scenes/hero.json";

    /// <summary>Builds the heroes at the play position and the meter; returns the roster that hands the hero to play.</summary>
    public static SCR_CharacterSelector Build()
    {
        var data = Resources.Load(FILE, GameJson.Default.HeroSceneData) ?? new HeroSceneData();

        // trails aim from where their copies are made: the pool must sit at the origin, unrotated and unscaled
        var pool = PoolObjects.Instance.Transform;
        pool.Position = Vector3.Zero;
        pool.Rotation = 0f;
        pool.LocalScale = Vector3.One;

        var selector = new SceneObject("CharacterSelector").AddComponent<SCR_CharacterSelector>();
        selector.PRP_PlayPosition = DataVectors.Vec3(data.playPosition);
        var catalog = EquipmentCatalog.Load();
        var heroes = new List<SceneObject>();
        foreach (var name in data.heroes)
        {
            var hero = HeroBuilder.Build(name, catalog);
            if (hero == null) continue;
            hero.Transform.Position = selector.PRP_PlayPosition;
            hero.Transform.LocalScale = new Vector3(data.heroScale, data.heroScale, 1f);
            heroes.Add(hero);
        }
        selector.OBJ_Characters = heroes.ToArray();

        BuildRage(data.rage);
        return selector;
    }

    static void BuildRage(RageSceneData data)
    {
        var meter = new SceneObject("RageProgress");
        meter.Transform.Position = DataVectors.Vec3(data.position);
        var rage = meter.AddComponent<SCR_RageProgress>();
        var marks = new SceneObject[data.marks.Length];
        for (int i = 0; i < marks.Length; i++)
        {
            var at = new Vector3(DataVectors.Vec2(data.marks[i]), 0f);
            Sprite(meter.Transform, "Socket", data.socket, data.socketMarked, at);
            // a lit mark draws just in front of its socket
            marks[i] = Sprite(meter.Transform, "Point", data.mark, data.markMarked, at + new Vector3(0f, 0f, -0.01f));
        }
        rage.pointPowers = marks;
        rage.skillReady = Sprite(meter.Transform, "SkillReady", data.ready, data.readyMarked, DataVectors.Vec3(data.readyOffset));
    }

    // with shape marks on, the meter's parts swap to drawings that differ by outline, not only by colour
    static SceneObject Sprite(Transform parent, string name, string drawing, string marked, Vector3 at)
    {
        var obj = Sprite(parent, name, drawing, at);
        var swap = obj.AddComponent<ShapeMarkLook>();
        swap.plain = Drawings.Get(drawing);
        swap.marked = Drawings.Get(marked);
        return obj;
    }

    static SceneObject Sprite(Transform parent, string name, string drawing, Vector3 at)
    {
        var obj = new SceneObject(name, parent);
        obj.Transform.LocalPosition = at;
        obj.AddComponent<SpriteRenderer>().Sprite = Drawings.Get(drawing);
        return obj;
    }
}
