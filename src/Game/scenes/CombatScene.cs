using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// "combat": a developer scene for trying strikes by hand. The hero stands at its play place on the real field, with
/// the play screen over it, and enemies of every kind run down from the patterns, one wave after another, for ever.
/// It plays on a throw-away settings store, so nothing done here reaches the saves.
/// </summary>
public static class CombatScene
{
    public const string NAME = "combat";
    public const string DATA = "scenes/combat.json";

    public static void Build()
    {
        Runtime.Current.Settings = SettingsStore.InMemory();
        var data = Resources.Load(DATA, GameJson.Default.CombatData) ?? new CombatData();
        var field = Resources.Load(GameplayScene.DATA, GameJson.Default.GameplaySceneData) ?? new GameplaySceneData();

        var tables = new SceneObject("DataManager").AddComponent<SCR_DataManager>();
        tables.level = LevelTable.Read();
        tables.EnemiesProperties = EnemyTable.Read();

        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0f, field.cameraPositionPlay, -10f);
        var camera = cameraObject.AddComponent<Camera>();
        camera.Background = field.background;
        var sceneCamera = cameraObject.AddComponent<SCR_Camera>();
        sceneCamera.CAMERA_POSITION_PLAY = field.cameraPositionPlay;
        camera.OrthographicSize = sceneCamera.CAMERA_SIZE_PLAY;

        new SceneObject("Gameplay").AddComponent<CombatGameplay>().OBJ_Camera = sceneCamera;
        new SceneObject("PoolObjects").AddComponent<PoolObjects>();
        GameplayScene.AddSpawner();
        // the menu's mission strip reads it; its counts go to this scene's throw-away store
        new SceneObject("DailyMissionMgr").AddComponent<SCR_DailyMissionMgr>();
        SoundSetup.Build();
        EnemySetup.Build();
        EffectsSetup.Build();
        GameplayScene.BuildField(field.scenery);
        ResultsSetup.Build(ScreensSetup.Build());

        var waves = new SceneObject("CombatWaves").AddComponent<CombatWaves>();
        waves.weights = data.weights;
        waves.PRP_waveDelay = data.waveDelay;
        waves.PRP_resumeDelay = data.resumeDelay;
        waves.speedRate = data.speedRate;
    }
}
