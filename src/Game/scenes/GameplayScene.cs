using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>"SCN_Gameplay": the camera, the field, the controller and the managers of play, built over a few frames.</summary>
public static class GameplayScene
{
    public static IEnumerable<float> Build()
    {
        var data = Resources.Load<GameplaySceneData>("scenes/gameplay.json") ?? new GameplaySceneData();

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, -5.12f, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = Color.ParseHex(data.background) ?? Color.Black;
        camera.OrthographicSize = 5.12f;
        var sceneCamera = cameraObject.AddComponent<SCR_Camera>();
        sceneCamera.CAMERA_POSITION_PLAY = data.cameraPositionPlay;

        var gameplay = new SceneObject("Gameplay").AddComponent<SCR_Gameplay>();
        gameplay.OBJ_Camera = sceneCamera;
        new SceneObject("PoolObjects").AddComponent<PoolObjects>();
        new SceneObject("PatternSpawner").AddComponent<SCR_PatternSpawner>();
        new SceneObject("RageProgress").AddComponent<SCR_RageProgress>();
        new SceneObject("DailyMissionMgr").AddComponent<SCR_DailyMissionMgr>();
        yield return 0.2f;

        BuildField(data.scenery);
        yield return 0.6f;

        BuildScreens();
        yield return 1f;
    }

    static void BuildField(SceneryItem[] items)
    {
        var field = new SceneObject("Field");
        foreach (var item in items)
        {
            var sprite = Drawings.Get(item.drawing);
            if (sprite == null) continue;
            var obj = new SceneObject(item.drawing, field.Transform);
            // the field's dressing sorts by height like the runners, so a tree lower down stands in front
            obj.Transform.LocalPosition = new Vector3(item.x, item.y, item.z ?? item.y);
            obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        }
    }

    static void BuildScreens()
    {
        var director = new SceneObject("UIDirector").AddComponent<SCR_UIDirector>();
        var menuObject = new SceneObject("Menu");
        menuObject.AddComponent<Canvas>();
        var menu = menuObject.AddComponent<SCR_GameMenu>();
        director.UI_Menu = menu;

        var missionObject = new SceneObject("DailyMission", menuObject.Transform);
        missionObject.AddComponent<Canvas>().Enabled = false;
        menu.dailyMission = missionObject.AddComponent<SCR_DailyMissionState>();

        menu.OBJ_Selector = new SceneObject("CharacterSelector").AddComponent<SCR_CharacterSelector>();
        ResultsSetup.Build(director);
    }
}
