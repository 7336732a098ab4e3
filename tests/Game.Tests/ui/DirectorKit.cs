using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

/// <summary>A hero that only records what the controller asks of it.</summary>
sealed class RecordingHero : SCR_CharacterObject
{
    public readonly List<Vector2> Strikes = new();
    public override void Attack(float x, float y) => Strikes.Add(new Vector2(x, y));
    public override void OnVictory() { }
    public override void OnDefeat() { }
}

/// <summary>The real gameplay scene booted, with the director's screens at hand and a level running.</summary>
sealed class DirectorKit
{
    public readonly GameHarness Game;
    public readonly SCR_UIDirector Director;
    public readonly SCR_Gameplay Gameplay;
    public readonly RecordingHero Hero;

    public DirectorKit(int width = 540, int height = 960, int safeTop = 0, IAudioBackend? audio = null)
    {
        Game = new GameHarness(width: width, height: height);
        Game.Runtime.Screen.SafeTop = safeTop;
        if (audio != null) Game.Runtime.Audio = audio;
        Game.BootToGameplay();
        Director = SCR_UIDirector.Instance;
        // the director's own paths without the scene's bonus popup; a test that wants one sets a stand-in
        Director.PU_RewardPopupBonus = null;
        Gameplay = SCR_Gameplay.instance!;
        var heroObject = new SceneObject("Hero");
        Hero = heroObject.AddComponent<RecordingHero>();
        Gameplay.playerCharacter = heroObject;
    }

    /// <summary>On the play screen with the level running, as after the menu's play control.</summary>
    /// <summary>The play screen over a running level, the camera framing the whole field as the start's zoom leaves it.</summary>
    public DirectorKit Playing()
    {
        SCR_UIDirector.ChangeState(SCR_UIDirector.PlayState);
        Gameplay.state = GameState.PLAY;
        if (Gameplay.OBJ_Camera is { } camera)
        {
            var p = camera.Transform.Position;
            camera.Transform.Position = new System.Numerics.Vector3(p.X, camera.CAMERA_POSITION_PLAY, p.Z);
            camera.UpdateCameraSize(camera.CAMERA_SIZE_PLAY);
        }
        return this;
    }

    public int DelayFrames => (int)MathF.Ceiling(Director.delayToResult / GameHarness.Frame);

    /// <summary>A bare popup canvas to stand in for a reward popup.</summary>
    public static SCR_Popup Popup(string name)
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>();
        var popup = obj.AddComponent<SCR_Popup>();
        popup.Hide();
        return popup;
    }

    /// <summary>The screens that show now, named by their objects.</summary>
    public string Shown()
    {
        var names = new List<string>();
        foreach (var s in new SCR_BaseState?[] { Director.UI_Menu, Director.UI_Play, Director.UI_Victory, Director.UI_GameOver })
            if (s is { IsShow: true }) names.Add(s.Name);
        return string.Join(",", names);
    }
}
