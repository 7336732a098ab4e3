using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The desktop's pause: the window losing focus or being minimised, or Esc during a level, holds the game still
/// (time and sound) under a "Paused" overlay until a click, or Esc again. Esc on the menu closes the game.
/// </summary>
public sealed class SCR_PauseOverlay : Component
{
    public Canvas? canvas;
    public UIButton? BTN_Resume;

    Keyboard? keys;

    public bool IsPaused { get; private set; }

    protected override void Awake()
    {
        canvas ??= GetComponent<Canvas>();
        keys = Runtime.Service<Keyboard>();
        if (BTN_Resume != null) BTN_Resume.OnClick += Resume;
        Show(false);
    }

    protected override void Update()
    {
        var screen = Runtime.Screen;
        bool escape = keys!.WasPressed(Key.Escape);
        if (IsPaused)
        {
            if (escape && screen.Focused && keys.Take(Key.Escape)) Resume();
            return;
        }
        if (!screen.Focused) Pause();
        // an advert holding the game keeps Esc to itself: the player is not in the menu or the level then
        else if (escape && !GameHold.Of(Runtime).IsHeld)
        {
            // the press is taken, so a screen that answers Esc after this one does not hear it too
            if (InLevel && keys.Take(Key.Escape)) Pause();
            else if (OnMenu && keys.Take(Key.Escape)) screen.RequestClose();
        }
    }

    public void Pause()
    {
        if (IsPaused) return;
        IsPaused = true;
        Show(true);
        GameHold.Of(Runtime).Hold(this);
    }

    public void Resume()
    {
        if (!IsPaused) return;
        IsPaused = false;
        Show(false);
        GameHold.Of(Runtime).Release(this);
    }

    /// <summary>Leaves the paused level for the menu; nothing of it is paid or counted.</summary>
    public void GoHome()
    {
        if (!IsPaused || !InLevel) return;
        Resume();
        SCR_Gameplay.instance!.QuitLevel();
        SCR_UIDirector.ChangeState(SCR_UIDirector.MenuState);
    }

    protected override void OnDestroy() => GameHold.Of(Runtime).Release(this);

    void Show(bool shown)
    {
        if (canvas != null) canvas.Enabled = shown;
    }

    static bool InLevel => SCR_Gameplay.instance is { state: GameState.PLAY or GameState.TUTORIAL };

    static bool OnMenu => SCR_Gameplay.instance is { state: GameState.READY }
        && SCR_UIDirector.HasInstance && SCR_UIDirector.Instance.UI_Menu is { IsShow: true };
}
