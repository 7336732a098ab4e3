using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

/// <summary>The real gameplay scene with a stand-in hero, and the result-area objects it built.</summary>
sealed class ResultsKit
{
    public readonly GameHarness Game;
    public readonly SCR_Gameplay Gameplay;
    public readonly SceneObject Hero;

    public ResultsKit(int width = 540, int height = 960)
    {
        Game = new GameHarness(width: width, height: height);
        Game.BootToGameplay();
        Gameplay = SCR_Gameplay.instance!;
        Hero = new SceneObject("Hero");
        Gameplay.playerCharacter = Hero;
    }

    public FrameClock Time => Game.Runtime.Time;

    /// <summary>The one component of exactly this type (the bonus popup is also a plain popup).</summary>
    public T Find<T>() where T : Component
    {
        var all = new List<T>();
        Game.Runtime.FindAll(all);
        return Assert.Single(all, c => c.GetType() == typeof(T));
    }

    public void Seconds(float seconds) => Game.Step((int)MathF.Round(seconds / GameHarness.Frame));

    /// <summary>Presses and releases the pointer over the middle of a control, as a player taps it.</summary>
    public void Press(SceneObject control)
    {
        var rect = control.GetComponent<RectTransform>()!;
        var centre = rect.Rect;
        var atScreen = Vector2.Transform(new Vector2(centre.X + centre.Width * 0.5f, centre.Y + centre.Height * 0.5f), rect.LocalToScreen);
        Game.Step(1, new PointerSample(true, true, false, atScreen));
        Game.Step(1, new PointerSample(false, false, true, atScreen));
    }

    public static bool Active(SceneObject? obj) => obj is { ActiveSelf: true };

    public static float Scale(SceneObject obj) => obj.Transform.LocalScale.X;

    public static Vector2 Flat(Vector3 v) => new(v.X, v.Y);
}
