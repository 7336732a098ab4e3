using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>"breaks": a developer scene that plays every break effect in turn over the field, named on screen.</summary>
public static class BreaksScene
{
    public const string NAME = "breaks";

    public static void Build()
    {
        var data = Resources.Load(EffectsSetup.DATA, GameJson.Default.EffectsSceneData) ?? new EffectsSceneData();

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, 0f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = data.preview.cameraSize;
        camera.Background = data.preview.background;

        Backdrop("field_grass", new Vector3(0f, 0f, 300f));
        Backdrop("field_path", new Vector3(0f, 0f, 299f));
        // a few runners so the effects are judged over what they will cover in play
        Backdrop("enemy_blue_body", new Vector3(-1.6f, 4.2f, 4.2f));
        Backdrop("enemy_blue_body", new Vector3(2.1f, 1.4f, 1.4f));
        Backdrop("enemy_blue_body", new Vector3(-0.4f, -2.6f, -2.6f));

        // the effects' smoke comes from the pool
        new SceneObject("PoolObjects").AddComponent<PoolObjects>();
        var effect = EffectsSetup.Build(data);

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        var label = UiFactory.Text("Name", canvasObject.Transform, "", new Vector2(0.5f, 0.93f), 96f, Color.White, new Color(0.1f, 0.06f, 0.2f));

        var preview = new SceneObject("BreakPreview").AddComponent<BreakPreview>();
        preview.effect = effect;
        preview.label = label;
        preview.PRP_seconds = data.preview.seconds;
        preview.taps = data.preview.taps;
    }

    static void Backdrop(string drawing, Vector3 position)
    {
        var obj = new SceneObject(drawing);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>().Sprite = Drawings.Get(drawing);
    }
}
