using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Owns the four screens and the two reward popups: switches the current screen, runs the win and loss sequences
/// with their wait before the result, passes kill coins on to the level's tally and the coin bar, and plays the
/// final-wave banner.
/// </summary>
public class SCR_UIDirector : Singleton<SCR_UIDirector>
{
    const string FINAL_WAVE_TRIGGER = "Run";

    // the menu, the play screen, the level labels, the progress bar and the banner are bound by ScreensSetup;
    // the result screens, the coin bar and the reward popups by ResultsSetup
    public SCR_GameMenu? UI_Menu;
    public SCR_PlayState? UI_Play;
    public SCR_GameVictory? UI_Victory;
    public SCR_GameOver? UI_GameOver;
    public float delayToResult;
    public SCR_CoinUIHandler? OBJ_coinHandler;
    public SCR_LevelUIHandler? OBJ_levelHandler;
    public SceneObject? UI_CoinBar;
    public UIText? UI_FinalWaweText;
    public Progress? UI_GameProgress;
    public SCR_Popup? PU_RewardPopup;
    public SCR_Popup? PU_RewardPopupBonus;
    public SCR_BaseState? currentStates;

    public static SCR_GameMenu MenuState => Instance.UI_Menu!;
    public static SCR_PlayState PlayState => Instance.UI_Play!;
    public static SCR_GameVictory VictoryState => Instance.UI_Victory!;
    public static SCR_GameOver GameOverState => Instance.UI_GameOver!;
    public static SCR_Popup? RewardPopup => Instance.PU_RewardPopup;
    public static SCR_Popup? RewardPopupFrog => Instance.PU_RewardPopupBonus;

    static SCR_Gameplay Gameplay => SCR_Gameplay.instance!;

    protected override void Start()
    {
        UI_Victory!.Hide();
        UI_GameOver!.Hide();
        UI_Menu!.Hide();
        UI_Play!.Hide();
        PU_RewardPopup?.Hide();
        PU_RewardPopupBonus?.Hide();
        currentStates = null;
        ChangeState(MenuState);
    }

    public static void ChangeState(SCR_BaseState state) => Instance.SwitchTo(state);

    /// <summary>For a control bound in the scene.</summary>
    public void ChangeStateByEvent(SCR_BaseState state) => ChangeState(state);

    void SwitchTo(SCR_BaseState state)
    {
        SCR_SoundManager.PlaySound(Sound.SCREEN);
        currentStates?.Hide();
        currentStates = state;
        state.Show();

        if (state == UI_Menu)
        {
            OBJ_levelHandler!.UpdateDisplay();
            UI_CoinBar!.SetActive(true);
        }
        else if (state == UI_Play)
        {
            UI_CoinBar!.SetActive(false);
        }
        else if (state == UI_Victory)
        {
            UI_CoinBar!.SetActive(true);
            OBJ_coinHandler!.UpdateText();
            OBJ_levelHandler!.UpLevel();
            UI_Menu!.dailyMission!.Show();
        }
        else if (state == UI_GameOver)
        {
            UI_CoinBar!.SetActive(true);
            OBJ_coinHandler!.UpdateText();
            UI_Menu!.dailyMission!.Show();
        }
    }

    /// <summary>
    /// The last wave is cleared. A level ends once: one that has already ended is not won again, and one whose
    /// civilian has been struck is already lost.
    /// </summary>
    public void Victory()
    {
        var gameplay = Gameplay;
        if (gameplay.state == GameState.FINISH || gameplay.state == GameState.STOP) return;
        gameplay.Victory();
        SCR_SoundManager.Stop();
        SCR_SoundManager.PlaySound(Sound.ULTIMATE);
        GameEvent.Action_Victory?.Invoke();
        Invoke(ShowVictory, delayToResult);
    }

    public void ShowVictory()
    {
        if (Gameplay.state != GameState.FINISH) return;
        if (PU_RewardPopupBonus != null)
        {
            // the victory screen follows when the popup is left
            PU_RewardPopupBonus.Show();
            return;
        }
        ChangeState(VictoryState);
    }

    /// <summary>An enemy got through or a civilian was struck. Only a running level can be lost.</summary>
    public void GameOver()
    {
        var gameplay = Gameplay;
        if (gameplay.state != GameState.PLAY && gameplay.state != GameState.STOP) return;
        // a struck civilian has stopped the field; anything else lost was an enemy through the bottom
        UI_GameOver?.NoteCause(civilianStruck: gameplay.state == GameState.STOP);
        gameplay.GameOver();
        SCR_SoundManager.Stop();
        SCR_SoundManager.PlaySound(Sound.GAME_OVER);
        GameEvent.Action_Defeat?.Invoke();
        Invoke(ShowGameOver, delayToResult);
    }

    public void ShowGameOver()
    {
        if (Gameplay.state == GameState.FINISH) ChangeState(GameOverState);
    }

    /// <summary>A continue video was watched: the level goes on.</summary>
    public void Continue()
    {
        Gameplay.Continue();
        ChangeState(PlayState);
    }

    /// <summary>
    /// Credits coins through the coin bar, which refreshes its text; a scene without the director or its bar (a bare
    /// test) credits the wallet.
    /// </summary>
    public static void PayCoins(int value)
    {
        if (HasInstance && Instance.OBJ_coinHandler is { } coinBar) coinBar.ReceiveCoinReward(value);
        else SCR_CoinManager.Instance.AddCoin(value);
    }

    public void IncreaseScore(int coin, Vector3 position)
    {
        Gameplay.IncreaseScore(coin);
        OBJ_coinHandler!.ReceiveCoin(coin, position);
    }

    public void HidePopup(Popup popup)
    {
        // the bonus popup is left only through its own controls, which lead on to the victory screen
        if (popup == Popup.REWARD) PU_RewardPopup?.Hide();
    }

    public void ShowFinalWave() => UI_FinalWaweText!.GetComponent<Animator>()!.SetTrigger(FINAL_WAVE_TRIGGER);
}
