using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Dresses the field: trees that shed leaves when struck, the depth sorter, and the pooled smoke puff that kill,
/// teleport and break effects take through <see cref="SmokeTemplate"/>.
/// </summary>
public static class ScenerySetup
{
    public const string DATA = "scenes/scenery.json";

    // read and made once a run
    sealed class Cache
    {
        public SceneryData? data;
        public Template? leafTemplate;
        public Template<SCR_SmokeFall>? smokeTemplate;
    }

    static Cache Run => Runtime.Current.Service<Cache>();

    static SceneryData Data => Run.data ??= Resources.Load(DATA, GameJson.Default.SceneryData) ?? new SceneryData();

    /// <summary>Makes the trees among the field's children strikeable and sorts <paramref name="byHeight"/> by height.</summary>
    public static void Build(Transform field, List<SceneObject> byHeight)
    {
        for (int i = 0; i < field.ChildCount; i++)
        {
            var obj = field.GetChild(i).SceneObject;
            var shape = TreeShapeOf(obj.Name);
            if (shape != null) MakeTree(obj, shape);
        }
        new SceneObject("BackgroundOrder", field).AddComponent<SCR_BackgroundOrder>().OBJ_objects = byHeight;
    }

    static TreeShape? TreeShapeOf(string drawing)
    {
        foreach (var shape in Data.trees)
            if (shape.drawing == drawing) return shape;
        return null;
    }

    static void MakeTree(SceneObject obj, TreeShape shape)
    {
        var collider = obj.AddComponent<CircleCollider>();
        collider.Offset = new Vector2(shape.offsetX, shape.offsetY);
        collider.Radius = shape.radius;
        var tree = obj.AddComponent<SCR_Tress>();
        tree.PFB_leafEffect = LeafTemplate();
        tree.PRP_delayLeafFX = Data.delayLeafFX;
    }

    /// <summary>The falling leaves every tree of this run sheds; null when no leaf look is authored.</summary>
    public static Template? LeafTemplate()
    {
        if (Run.leafTemplate != null || Data.leafEffect.Length == 0) return Run.leafTemplate;
        var looks = Data.leafEffect;
        return Run.leafTemplate = new Template("PFB_LeafFall", () =>
        {
            var root = new SceneObject("PFB_LeafFall");
            for (int i = 0; i < looks.Length; i++)
            {
                var holder = i == 0 ? root : new SceneObject("Leaves" + i, root.Transform);
                holder.AddComponent<ParticleSystem>().Settings = looks[i];
            }
            root.AddComponent<LeafFall>();
            return root;
        });
    }

    /// <summary>
    /// The smoke puff of this run, for the pool: take a copy, place it, call <see cref="SCR_SmokeFall.Trigger"/>;
    /// it switches itself off when the puff ends.
    /// </summary>
    public static Template<SCR_SmokeFall> SmokeTemplate()
    {
        if (Run.smokeTemplate != null) return Run.smokeTemplate;
        var shape = Data.smoke;
        var controller = AnimationJson.LoadController(shape.controller);
        var sprite = Drawings.Get(shape.drawing);
        return Run.smokeTemplate = new Template<SCR_SmokeFall>("PFB_SmokeFall", () =>
        {
            var root = new SceneObject("PFB_SmokeFall");
            for (int i = 0; i < shape.puffs; i++)
            {
                var puff = new SceneObject("Puff" + i, root.Transform);
                // hidden until the puff plays; the clip grows each cloud from nothing
                puff.Transform.LocalScale = Vector3.Zero;
                puff.AddComponent<SpriteRenderer>().Sprite = sprite;
            }
            var animator = root.AddComponent<Animator>();
            animator.Controller = controller;
            root.AddComponent<SCR_SmokeFall>();
            return root;
        });
    }
}
