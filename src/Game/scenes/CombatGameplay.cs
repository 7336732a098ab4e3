namespace Tapblade.Game;

/// <summary>
/// The gameplay controller of the combat bench: in play from the start with the tutorial seen, so taps strike and
/// enemies run. It needs no stored values, so it does not send the run through the boot scene.
/// </summary>
public class CombatGameplay : SCR_Gameplay
{
    protected override void Awake()
    {
        instance = this;
        state = GameState.PLAY;
        showedTutorial = true;
    }

    /// <summary>Into play with the hero, framed as in play: the menu the screens open with has set the field aside.</summary>
    public void Play(Engine.SceneObject? hero)
    {
        playerCharacter = hero;
        OBJ_Camera?.ZoomCamera();
        state = GameState.PLAY;
        showedTutorial = true;
    }
}
