using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>"SCN_Gameplay": the camera, the field, the controller and the managers of play, built over a few frames.</summary>
public static class GameplayScene
{
    public const string DATA = "scenes/gameplay.json";

    public static IEnumerable<float> Build()
    {
        var data = Resources.Load(DATA, GameJson.Default.GameplaySceneData) ?? new GameplaySceneData();

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, -5.12f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = data.background;
        // the menu framing's size; the camera component fits it to the window
        camera.OrthographicSize = 5.12f;
        var sceneCamera = cameraObject.AddComponent<SCR_Camera>();
        sceneCamera.CAMERA_POSITION_PLAY = data.cameraPositionPlay;

        var gameplay = new SceneObject("Gameplay").AddComponent<SCR_Gameplay>();
        gameplay.OBJ_Camera = sceneCamera;
        new SceneObject("PoolObjects").AddComponent<PoolObjects>();
        AddSpawner();
        new SceneObject("TutorialManager").AddComponent<SCR_TutorialManager>();
        new SceneObject("DailyMissionMgr").AddComponent<SCR_DailyMissionMgr>();
        SoundSetup.Build();
        EnemySetup.Build();
        EffectsSetup.Build();
        yield return 0.2f;

        BuildField(data.scenery);
        yield return 0.6f;

        var director = ScreensSetup.Build();
        ResultsSetup.Build(director);
        AdsSetup.Build();
        AnalyticsSetup.Build();
        var pause = PauseSetup.Build();
        new SceneObject("ScreenKeys").AddComponent<ScreenKeys>().pause = pause;
        new SceneObject("PadControls").AddComponent<SCR_PadControls>().pause = pause;
        CheatSetup.Build();
        yield return 1f;
    }

    // the spawner survives scene loads: a reloaded scene keeps the run's one spawner
    internal static void AddSpawner()
    {
        if (!SCR_PatternSpawner.HasInstance) new SceneObject("PatternSpawner").AddComponent<SCR_PatternSpawner>();
    }

    internal static void BuildField(SceneryItem[] items)
    {
        var field = new SceneObject("Field");
        var byHeight = new List<SceneObject>();
        var culling = field.AddComponent<ViewCulling>();
        foreach (var item in items)
        {
            var sprite = Drawings.Get(item.drawing);
            if (sprite == null) continue;
            var obj = new SceneObject(item.drawing, field.Transform);
            obj.Transform.LocalPosition = new Vector3(item.x, item.y, item.z ?? 0f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.Sprite = sprite;
            // nothing of the field moves: the ground's layers, given depths far behind it, lie behind all that does;
            // the dressing, sorted by height, stands among the runners (the window keeps both in pictures)
            renderer.Still = item.z != null ? Stillness.Backdrop : Stillness.Dressing;
            culling.OBJ_renderers.Add(renderer);
            if (item.z == null) byHeight.Add(obj);
        }
        ScenerySetup.Build(field.Transform, byHeight);
    }
}
