using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The pad as a way to play. During a level it moves a target ring over the field: the left stick moves it freely,
/// the D-pad or a flick of the right stick snaps it to the nearest runner that way, which it then follows; A (or the
/// right shoulder) strikes at it, a power strike when the rage meter is full, as a tap does. Nothing strikes unless
/// the player asks, so a civilian under the ring is the player's to leave alone (the ring turns red over one).
/// Start or B pauses, and plays on again. On the screens the pad is the keyboard's interface actions: A confirms,
/// B (or Back) goes back, the D-pad and the left stick move the focus, Start confirms. A pad that comes or goes
/// changes nothing by itself: it holds nothing once gone, and nothing waits on it.
/// </summary>
public sealed class SCR_PadControls : Component
{
    /// <summary>World units a second the ring crosses at a full stick (the field's height in about 1.4 s).</summary>
    public const float RING_SPEED = 15f;
    /// <summary>The ring's radius in world units: about an enemy's body.</summary>
    public const float RING_RADIUS = 0.75f;
    const float FLICK = 0.5f;
    const float POINTER_MOVED_PX = 4f;

    static readonly RunValue<SCR_PadControls?> current = new((SCR_PadControls?)null);
    public static SCR_PadControls? instance { get => current.Value; set => current.Value = value; }

    public SCR_PauseOverlay? pause;

    readonly List<SCR_Enemy> runners = new();
    Gamepad? pad;
    NavInput? nav;
    SCR_Enemy? locked;
    Vector2 lastPointer;
    long sentFor = -1;
    NavAction? leftFlick, rightFlick;

    /// <summary>The ring's centre on the field, in world units.</summary>
    public Vector2 Ring { get; private set; } = new(0f, 2f);
    /// <summary>The pad was what the player used last: the screens show its buttons.</summary>
    public bool InUse { get; private set; }
    /// <summary>The level has the pad: the ring is up and A strikes.</summary>
    public bool OnField { get; private set; }
    /// <summary>The runner the ring follows, if any.</summary>
    public SCR_Enemy? Locked => locked;

    protected override void Awake()
    {
        instance = this;
        pad = Runtime.Service<Gamepad>();
        nav = Runtime.Service<NavInput>();
        Runtime.Service<PadGlyphs>();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    protected override void Update()
    {
        NoteLastUsed();
        OnField = SCR_Gameplay.instance is { state: GameState.PLAY or GameState.TUTORIAL } && pause is not { IsPaused: true } && !GameHold.Of(Runtime).IsHeld;
        var stickFlick = Flick(pad!.Axis(PadAxis.LeftX), pad.Axis(PadAxis.LeftY), ref leftFlick);
        var snapFlick = Flick(pad.Axis(PadAxis.RightX), pad.Axis(PadAxis.RightY), ref rightFlick);
        if (OnField) Aim(snapFlick);
        else locked = null;
        MapToActions(stickFlick);
    }

    /// <summary>The strike the pad asks for this frame, at the ring; taken, so it is one strike.</summary>
    public bool TakeStrike(out Vector2 world)
    {
        world = Ring;
        if (!OnField) return false;
        return pad!.Take(PadButton.FaceDown) | pad.Take(PadButton.RightShoulder);
    }

    void Aim(NavAction? snapFlick)
    {
        var stick = new Vector2(pad!.Axis(PadAxis.LeftX), -pad.Axis(PadAxis.LeftY));
        if (stick != Vector2.Zero)
        {
            locked = null;
            Ring += stick * (RING_SPEED * Runtime.Time.UnscaledDeltaTime);
        }
        if (Snap(snapFlick) is { } direction) Snap(direction);
        if (locked != null && !Runs(locked)) locked = null;
        if (locked != null) Ring = BodyOf(locked);
        float w = SCR_Camera.screenWidth / 2f, h = SCR_Camera.screenHeight / 2f;
        Ring = new Vector2(Math.Clamp(Ring.X, -w, w), Math.Clamp(Ring.Y, -h, h));
    }

    NavAction? Snap(NavAction? flick)
    {
        foreach (var d in Directions)
            if (pad!.WasPressed(DpadOf(d))) return d;
        return flick;
    }

    /// <summary>Locks the ring on the nearest runner that way (within 45° of it), judged from the ring.</summary>
    void Snap(NavAction direction)
    {
        var step = Step(direction);
        runners.Clear();
        Runtime.FindAll(runners);
        SCR_Enemy? best = null;
        float bestScore = float.MaxValue;
        foreach (var enemy in runners)
        {
            if (enemy == locked || !Runs(enemy) || enemy.Transform.Position.Y > SCR_Camera.screenHeight / 2f) continue;
            var d = BodyOf(enemy) - Ring;
            float along = Vector2.Dot(d, step);
            float across = MathF.Abs(d.X * step.Y - d.Y * step.X);
            if (along <= 0.1f || along < across) continue;
            float score = along + 2f * across;
            if (score < bestScore)
            {
                bestScore = score;
                best = enemy;
            }
        }
        runners.Clear();
        if (best != null) locked = best;
    }

    static bool Runs(SCR_Enemy enemy) =>
        !enemy.IsDestroyed && enemy.SceneObject.ActiveInHierarchy && enemy.state == EnemyState.RUN && enemy is not SCR_Tarrow { InWater: true };

    // a player aims at the middle of the body, which stands on the enemy's position
    static Vector2 BodyOf(SCR_Enemy enemy)
    {
        var p = enemy.Transform.Position;
        return new Vector2(p.X, p.Y + enemy.GetSpawnMarginY() / 2f);
    }

    /// <summary>The ring is over a running civilian: striking now would lose the level.</summary>
    public bool OverCivilian()
    {
        runners.Clear();
        Runtime.FindAll(runners);
        bool over = false;
        foreach (var enemy in runners)
            if (enemy.IsGirl() && Runs(enemy) && Vector2.Distance(BodyOf(enemy), Ring) < RING_RADIUS + 0.4f) over = true;
        runners.Clear();
        return over;
    }

    /// <summary>The pad's buttons as the interface's actions, for the next frame (as a key pressed now).</summary>
    void MapToActions(NavAction? stickFlick)
    {
        bool paused = pause is { IsPaused: true };
        if (pad!.WasPressed(PadButton.FaceRight) || pad.WasPressed(PadButton.Back)) Send(NavAction.Back);
        if (pad.WasPressed(PadButton.Start)) Send(OnField || paused ? NavAction.Back : NavAction.Confirm);
        if (OnField) return;
        if (pad.WasPressed(PadButton.FaceDown)) Send(NavAction.Confirm);
        foreach (var d in Directions)
            if (pad.WasPressed(DpadOf(d))) Send(d);
        if (stickFlick is { } flick) Send(flick);
    }

    void Send(NavAction action)
    {
        nav!.Press(action);
        sentFor = Runtime.Time.FrameCount + 1;
    }

    /// <summary>A stick pushed past half way from rest gives its direction once, until it comes back.</summary>
    static NavAction? Flick(float x, float y, ref NavAction? held)
    {
        NavAction? now = MathF.Max(MathF.Abs(x), MathF.Abs(y)) < FLICK ? null
            : MathF.Abs(x) > MathF.Abs(y) ? (x < 0 ? NavAction.Left : NavAction.Right)
            : (y < 0 ? NavAction.Up : NavAction.Down);
        var flick = now != held ? now : null;
        held = now;
        return flick;
    }

    void NoteLastUsed()
    {
        var pointer = Runtime.Pointer;
        bool moved = Vector2.Distance(pointer.Position, lastPointer) > POINTER_MOVED_PX;
        lastPointer = pointer.Position;
        if (pad!.WasUsed()) InUse = true;
        else if (pointer.RawPressedThisFrame || moved) InUse = false;
        // an action this frame that the pad did not send came from a key
        else if (nav!.LastFrame == Runtime.Time.FrameCount && sentFor != Runtime.Time.FrameCount) InUse = false;
    }

    static readonly NavAction[] Directions = { NavAction.Up, NavAction.Down, NavAction.Left, NavAction.Right };

    static PadButton DpadOf(NavAction d) => d switch
    {
        NavAction.Up => PadButton.DpadUp,
        NavAction.Down => PadButton.DpadDown,
        NavAction.Left => PadButton.DpadLeft,
        _ => PadButton.DpadRight,
    };

    static Vector2 Step(NavAction d) => d switch
    {
        NavAction.Up => Vector2.UnitY,
        NavAction.Down => -Vector2.UnitY,
        NavAction.Left => -Vector2.UnitX,
        _ => Vector2.UnitX,
    };
}
