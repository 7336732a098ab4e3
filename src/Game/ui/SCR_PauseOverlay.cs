using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The desktop's pause: the window losing focus or being minimised, or Esc during a level, holds the game still
/// (time and sound) under a "Paused" overlay until a click, or Esc again. Esc on the menu closes the game.
/// The overlay's backdrop is no button: it only keeps presses from the field, and a click on it that no control
/// takes plays on, so the Menu button is the one control on the screen and nothing lies under it.
/// </summary>
public sealed class SCR_PauseOverlay : Component
{
    public Canvas? canvas;

    Keyboard? keys;
    UIEventSystem? events;
    bool backdropPressed;

    public bool IsPaused { get; private set; }

    protected override void Awake()
    {
        canvas ??= GetComponent<Canvas>();
        keys = Runtime.Service<Keyboard>();
        events = Runtime.Service<UIEventSystem>();
        Show(false);
    }

    protected override void Update()
    {
        var screen = Runtime.Screen;
        bool escape = keys!.WasPressed(Key.Escape);
        if (IsPaused)
        {
            if (escape && screen.Focused && keys.Take(Key.Escape)) Resume();
            else if (ClickedBackdrop()) Resume();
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
        backdropPressed = false;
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

    /// <summary>
    /// Pressed and released on the backdrop, as a control's click is: a press the event system gave to no control
    /// (the backdrop stops it at the UI) and a release over none, so a slide onto Menu does neither.
    /// </summary>
    bool ClickedBackdrop()
    {
        var pointer = Runtime.Pointer;
        if (pointer.RawPressedThisFrame) backdropPressed = events!.Pressed == null;
        if (!pointer.ReleasedThisFrame || !backdropPressed) return false;
        backdropPressed = false;
        return events!.WidgetAt(pointer.Position) == null;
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
