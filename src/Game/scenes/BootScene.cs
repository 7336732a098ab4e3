/*
 * Assembles the boot scene in code from one data file, or from default values when that file gives
 * nothing. The two tables are filled first, then the camera and a splash canvas are made, and the
 * splash component receives its delay, frames and emblem. The managers object comes last and is
 * handed that splash, which already holds its parts by then.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>"SCN_Boot": the tables, the boot object and the splash.</summary>
public static class BootScene
{
    public const string DATA = "scenes/boot.json";

    public static void Build()
    {
        var data = Resources.Load(DATA, GameJson.Default.BootSceneData) ?? new BootSceneData();
        var background = data.background;

        // the level counter's start-up reads the tables, so they come first
        var tables = new SceneObject("DataManager").AddComponent<SCR_DataManager>();
        tables.level = LevelTable.Read();
        tables.EnemiesProperties = EnemyTable.Read();

        var camera = new SceneObject("Main Camera").AddComponent<Camera>();
        camera.Background = background;

        var canvasObject = new SceneObject("Splash");
        canvasObject.AddComponent<Canvas>();
        var splash = canvasObject.AddComponent<SCR_SplashScreen>();
        splash.delayFrame = data.delayFrame;
        splash.frames = LoadFrames(data.frames);

        // Made with no sprite; the splash holds the reference through which one can be set.
        var emblem = UiFactory.Image("Vessik", canvasObject.Transform, null, new Vector2(0.5f, 0.58f), new Vector2(900, 900));
        emblem.PreserveAspect = true;
        splash.vessik = emblem;

        UiFactory.Text("Title", canvasObject.Transform, data.title, new Vector2(0.5f, 0.34f), 170f,
            data.titleColor, outline: new Color(0.1f, 0.05f, 0.2f));
        UiFactory.Text("Subtitle", canvasObject.Transform, data.subtitle, new Vector2(0.5f, 0.27f), 64f,
            data.subtitleColor, outline: null);

        new SceneObject("Managers").AddComponent<SCR_Managers>().splashScreen = splash;
    }

    /// <summary>
    /// Names without a drawing are dropped and the rest keep their order, so three names with one
    /// unknown give two frames; the result never has fewer than one.
    /// </summary>
    static Sprite[] LoadFrames(string[] names)
    {
        var frames = new List<Sprite>();
        foreach (var name in names)
            if (Drawings.Get(name) is { } sprite) frames.Add(sprite);
        if (frames.Count == 0)
        {
            // the splash needs one frame; an empty sprite keeps it going without art
            Log.Error("Boot scene: no splash frame could be loaded");
            frames.Add(new MeshSprite("empty", new Mesh(Array.Empty<Vector2>(), Array.Empty<Color>())));
        }
        return frames.ToArray();
    }
}
