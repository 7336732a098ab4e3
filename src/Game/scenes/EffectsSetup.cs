using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Builds the break-effect object: the shared sprites, the animator over them and the field's smoke puff it drops.</summary>
public static class EffectsSetup
{
    public const string DATA = "scenes/effects.json";
    // a kill's hold: enough for the blow to land, short enough that fast tapping never feels slowed
    const int KILL_HOLD_FRAMES = 3;

    public static SCR_GlobalEffect Build() => Build(Resources.Load(DATA, GameJson.Default.EffectsSceneData) ?? new EffectsSceneData());

    public static SCR_GlobalEffect Build(EffectsSceneData data)
    {
        var root = new SceneObject("GlobalEffect");
        root.Transform.LocalPosition = data.StartPosition();
        foreach (var c in data.children)
        {
            // a missing drawing still takes its place, so the children keep their indices
            var child = new SceneObject(c.name, root.Transform);
            child.Transform.LocalPosition = new Vector3(0f, 0f, c.z);
            child.AddComponent<SpriteRenderer>().Sprite = Drawings.Get(c.drawing);
            child.SetActive(false);
        }
        // the hierarchy must be complete before the animator binds its clips and the effect records its children
        root.AddComponent<Animator>().Controller = AnimationJson.LoadController(data.controller, Behaviours);
        var effect = root.AddComponent<SCR_GlobalEffect>();
        effect.smokePFB = ScenerySetup.SmokeTemplate();
        HitStop.Of(Runtime.Current).KillFrames = KILL_HOLD_FRAMES;
        return effect;
    }

    static StateMachineBehaviour? Behaviours(string name) => name == nameof(SCR_SkillState) ? new SCR_SkillState() : null;
}
