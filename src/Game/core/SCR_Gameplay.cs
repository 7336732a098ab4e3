using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The play controller: the state machine, the level's hero and coins, and taps turned into strikes.</summary>
public class SCR_Gameplay : Component
{
    static readonly RunValue<SCR_Gameplay?> current = new((SCR_Gameplay?)null);
    public static SCR_Gameplay? instance { get => current.Value; set => current.Value = value; }

    public SCR_Camera? OBJ_Camera;
    public GameState state = GameState.READY;
    public SceneObject? playerCharacter { get; internal set; }
    public int coinPerLevel { get; private set; }
    public bool showedTutorial;

    protected override void Awake()
    {
        // opened without the boot scene: go through it so the stored values are loaded first
        if (SCR_Managers.instance == null) Runtime.Scenes.LoadScene(GameScenes.BOOT);
        instance = this;
    }

    protected override void Start()
    {
        Runtime.TargetFrameRate = 60;
        instance = this;
    }

    protected override void Update()
    {
        if (state != GameState.PLAY && state != GameState.TUTORIAL) return;
        var pointer = Runtime.Pointer;
        Vector2 world;
        // a tap and the pad's strike in one frame are one strike, the tap's
        if (pointer.PressedThisFrame)
        {
            if (Camera.Main is not { } camera) return;
            var at = camera.ScreenToWorldPoint(pointer.Position);
            world = new Vector2(at.X, at.Y);
        }
        else if (SCR_PadControls.instance is not { } pad || !pad.TakeStrike(out world)) return;
        SCR_SoundManager.PlaySound(Sound.SWING);
        playerCharacter?.GetComponent<SCR_CharacterObject>()?.Attack(world.X, world.Y);
    }

    public void GameMenu()
    {
        OBJ_Camera!.Ready(false);
        state = GameState.READY;
    }

    public void StartGame()
    {
        playerCharacter = SCR_UIDirector.MenuState.OBJ_Selector.SelectCharacter();
        OBJ_Camera!.ZoomCamera();
        coinPerLevel = 0;
        state = GameState.PLAY;
        RunEvents.Of(Runtime).LevelStarted(SCR_LevelManager.Instance.LevelDisplay, SCR_LevelManager.Instance.Level);
        SCR_PatternSpawner.Instance.SetupPattern();
        SCR_RageProgress.instance!.Reset();
    }

    public void ResetGame()
    {
        OBJ_Camera!.Ready(false);
        StartGame();
    }

    public void Continue()
    {
        playerCharacter = SCR_UIDirector.MenuState.OBJ_Selector.SelectCharacter();
        OBJ_Camera!.ZoomCamera();
        state = GameState.PLAY;
        RunEvents.Of(Runtime).Continued();
        SCR_PatternSpawner.Instance.Continue();
        SCR_UIDirector.MenuState.dailyMission!.GoGamePlay();
    }

    public void IncreaseScore(int coin) => coinPerLevel = Counters.Add(coinPerLevel, coin);

    public void GameOver()
    {
        playerCharacter?.GetComponent<SCR_CharacterObject>()?.OnDefeat();
        // a struck civilian stops the field before the loss; an enemy through the bottom does not
        RunEvents.Of(Runtime).LevelLost(WavesCleared, civilianStruck: state == GameState.STOP);
        state = GameState.FINISH;
        SCR_TrackingManager.FailedLevel(SCR_LevelManager.Instance.LevelDisplay);
    }

    /// <summary>
    /// A level left from the pause: the field is cleared and no wave comes; it is neither won nor lost, so nothing is
    /// tracked or paid.
    /// </summary>
    public void QuitLevel()
    {
        // a hint up at the time goes with the level
        if (state == GameState.TUTORIAL) SCR_UIDirector.PlayState.HideTutorial();
        state = GameState.FINISH;
        SCR_PatternSpawner.Instance.ClearField();
        RunEvents.Of(Runtime).LevelQuit(WavesCleared);
    }

    public void ShowGameOver() => OBJ_Camera!.Ready(false);

    public void Victory()
    {
        playerCharacter?.GetComponent<SCR_CharacterObject>()?.OnVictory();
        state = GameState.FINISH;
        RunEvents.Of(Runtime).LevelWon(WavesCleared);
        SCR_DailyMissionMgr.Instance.TrackLevel();
        SCR_TrackingManager.PassedLevel(SCR_LevelManager.Instance.LevelDisplay);
    }

    static int WavesCleared => SCR_PatternSpawner.HasInstance ? SCR_PatternSpawner.Instance.wavesCleared : 0;

    public void ShowVictory()
    {
        if (state == GameState.FINISH) OBJ_Camera!.Ready(false);
    }

    public void Stop() => state = GameState.STOP;

    public void ShowTutorial() => state = GameState.TUTORIAL;

    public void HideTutorial()
    {
        showedTutorial = true;
        state = GameState.PLAY;
    }
}
