using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The victory screen: the won level's coins and number, a burst of confetti, and the next level at once.</summary>
public class SCR_GameVictory : SCR_BaseState
{
    public RectTransform? RCT_CoinReBar;
    public UIText? TXT_CoinReceived;
    public UIText? TXT_LevelText;
    public Vector3 PRP_ChaResultPosition;
    public ParticleSystem? PAR_Congrualation;
    public bool dirty;

    /// <summary>Parts that pop in when the screen opens.</summary>
    public SceneObject[] popInParts = Array.Empty<SceneObject>();

    public override void Show()
    {
        SCR_Gameplay.instance?.ShowVictory();
        base.Show();
        // the director advances the level only after this, so the screen names the level just won
        ResultScreenParts.FillLabels(TXT_CoinReceived, TXT_LevelText);
        dirty = true;
        PAR_Congrualation?.Play(true);
        ResultScreenParts.PoseHero(PRP_ChaResultPosition);
        for (int i = 0; i < popInParts.Length; i++) UiJuice.PopIn(popInParts[i], 0.4f, EaseType.easeOutBack, i * 0.08f);
    }

    public override void Hide()
    {
        base.Hide();
        // what is still falling would fall over the next level
        PAR_Congrualation?.StopAndClear(true);
    }

    // after the frame's updates and delayed calls, so the groups fit the new texts before this frame is drawn
    protected override void LateUpdate()
    {
        if (!dirty) return;
        LayoutRebuilder.ForceRebuildLayoutImmediate(RCT_CoinReBar);
        ResultScreenParts.RebuildAround(TXT_LevelText);
        dirty = false;
    }

    public void Effect() => PAR_Congrualation?.Play(true);

    public void NextLevel() => ShowNext();

    public void ShowNext()
    {
        SCR_UIDirector.MenuState.GamePlay();
    }

    /// <summary>Back to the menu instead of the next level (its control, or Esc).</summary>
    public void GoHome()
    {
        if (SCR_Gameplay.instance is { state: GameState.FINISH }) SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
    }
}
