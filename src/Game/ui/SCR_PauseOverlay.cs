using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The desktop's pause: the window losing focus or being minimised, or Back (Esc) during a level, holds the game
/// still (time and sound) under a "Paused" overlay until a click, or Back again. Only what plays pauses, a level or
/// an advert: on the menu and the result screens a lost focus costs the player nothing, so nothing changes there.
/// The overlay's backdrop is no button: it only keeps presses from the field, and a click on it that no control
/// takes plays on, so the Menu button is the one control on the screen and nothing lies under it.
/// </summary>
public sealed class SCR_PauseOverlay : Component
{
    public Canvas? canvas;

    NavInput? nav;
    UIEventSystem? events;
    bool backdropPressed;

    public bool IsPaused { get; private set; }

    protected override void Awake()
    {
        canvas ??= GetComponent<Canvas>();
        nav = Runtime.Service<NavInput>();
        events = Runtime.Service<UIEventSystem>();
        Show(false);
    }

    protected override void Update()
    {
        var screen = Runtime.Screen;
        bool back = nav!.WasPressed(NavAction.Back);
        if (IsPaused)
        {
            if (back && screen.Focused && nav.Take(NavAction.Back)) Resume();
            else if (ClickedBackdrop()) Resume();
            return;
        }
        // an advert holds the game while it plays: it pauses with a lost focus too, and keeps Back to itself
        bool advert = GameHold.Of(Runtime).IsHeld;
        if (!InLevel && !advert) return;
        if (!screen.Focused) Pause();
        // the press is taken, so nothing after this hears it too
        else if (back && !advert && nav.Take(NavAction.Back)) Pause();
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
}
