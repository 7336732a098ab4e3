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

    public void Play(Engine.SceneObject? hero) => playerCharacter = hero;
}
