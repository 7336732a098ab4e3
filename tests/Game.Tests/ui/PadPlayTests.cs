/*
 * Plays the booted game through its Gamepad service and checks both the game's state and the
 * button hints on screen. AtTheMenu boots to a settled menu and returns a PadHand, whose Frame
 * feeds one pad state and then steps one frame, so the step sees that state. Look renders the
 * current moment into a TextSeen, which keeps the drawn texts for the assertions. A few tests add
 * a pointer sample or a navigation key to see how the pad shares control with them.
 */
using System.Numerics;
using Tapblade.Engine;
using Tapblade.Play;

namespace Tapblade.Game.Tests.ui;

/// <summary>The pad as the only control: through the engine's input layer, as the window host feeds it.</summary>
public class PadPlayTests
{
    /// <summary>Keeps the texts drawn, to see what the player was shown.</summary>
    sealed class TextSeen : IGraphics
    {
        public readonly HashSet<string> Texts = new();
        readonly List<string> drawn = new();

        /// <summary>The text drawn just before the first <paramref name="text"/>: a hint's button.</summary>
        public string? Before(string text)
        {
            // Needs the draw order, duplicates included, which the set above can't give. A text
            // that was never drawn (index -1) and one drawn first (index 0) both give null.
            int i = drawn.IndexOf(text);
            return i > 0 ? drawn[i - 1] : null;
        }
        public void Clear(Color color) { }
        public void DrawMesh(Mesh mesh, in Matrix3x2 toScreen, Color tint) { }
        public void DrawTexture(Texture texture, PixelRect source, RectF local, in Matrix3x2 toScreen, Color tint) { }
        public void DrawText(string text, Vector2 topLeft, float pixelSize, Color color)
        {
            Texts.Add(text);
            drawn.Add(text);
        }
        /// <summary>
        /// Every character counts as half the pixel size wide, so ten characters at size 20 measure
        /// 100×20 whatever fonts the machine has.
        /// </summary>
        public Vector2 MeasureText(string text, float pixelSize) => new(text.Length * pixelSize * 0.5f, pixelSize);
        public void PushClip(PixelRect screenRect) { }
        public void PopClip() { }
    }

    /// <summary>A player with a pad in hand: each frame holds some buttons and sticks, or none.</summary>
    sealed class PadHand(GameHarness game)
    {
        public readonly Gamepad Pad = game.Runtime.Service<Gamepad>();
        public bool Connected = true;
        public PadLayout Layout = PadLayout.Xbox;

        /// <summary>
        /// Connected and Layout come from the hand and overwrite whatever the caller put in the
        /// state. Tests therefore unplug the pad or change its make on the hand, not in the
        /// PadState.
        /// </summary>
        public void Frame(PadState state = default, PointerSample pointer = default)
        {
            state.Connected = Connected;
            state.Layout = Layout;
            Pad.Feed(state);
            game.Step(1, pointer);
        }

        /// <summary>A button pressed on one frame and let go on the next.</summary>
        public void Press(PadButton button)
        {
            // Takes two game frames, so a loop that calls Press advances the game by more frames
            // than it has turns.
            var state = new PadState();
            state.Hold(button);
            Frame(state);
            Frame();
        }

        public TextSeen Look()
        {
            // Renders without stepping, into a new recorder, so each look holds only what is drawn
            // now and the game's clock stays put.
            var seen = new TextSeen();
            game.Runtime.Render(seen);
            return seen;
        }
    }

    static (GameHarness game, PadHand hand) AtTheMenu(int seed = 3)
    {
        var game = new GameHarness(seed);
        // Asked for before the boot so that the record is in place before any play; the level test
        // asks again and reads its counts.
        PlayRecord.Of(game.Runtime);
        game.BootToGameplay();
        game.StepUntil(() => SCR_UIDirector.Instance.currentStates == SCR_UIDirector.MenuState);
        game.Step(30);
        return (game, new PadHand(game));
    }

    [Fact]
    public void A_level_is_won_with_the_pad_alone_and_the_screens_show_its_buttons()
    {
        var (game, hand) = AtTheMenu();
        var record = PlayRecord.Of(game.Runtime);
        // Nothing has been fed to the pad yet, so the menu must not show its hints.
        Assert.DoesNotContain(PadGlyphs.SELECT, hand.Look().Texts);

        hand.Press(PadButton.FaceDown);
        game.Step();
        Assert.Equal(GameState.PLAY, SCR_Gameplay.instance!.state);
        var controls = SCR_PadControls.instance!;

        bool sawRing = false;
        var directions = new[] { PadButton.DpadDown, PadButton.DpadLeft, PadButton.DpadRight, PadButton.DpadUp };
        int turn = 0, strikes = 0;
        // At most 14,400 turns. Only a win ends the loop early; a lost level lets it run on and is
        // caught by the levelsLost check after it.
        for (int frame = 0; frame < 60 * 240 && record.levelsWon == 0; frame++)
        {
            var state = SCR_Gameplay.instance.state;
            if (state is not (GameState.PLAY or GameState.TUTORIAL))
            {
                // Outside play and the tutorial the pad rests, while the frames keep coming so
                // that the game can move on.
                hand.Frame();
                continue;
            }
            if (!sawRing && controls.OnField)
            {
                // Renders only until both texts have been seen once, not on every turn of the
                // level. The strike button reads A because the hand starts with the Xbox layout.
                var seen = hand.Look();
                sawRing = seen.Texts.Contains(PadGlyphs.STRIKE) && seen.Texts.Contains("A");
            }
            // what a player does: snap to a runner, strike when it is no civilian, else look for another
            if (controls.Locked is { } target && !target.IsGirl() && !controls.OverCivilian())
            {
                // Strikes on any turn with a locked runner that passes both civilian checks.
                // Otherwise a direction is pressed on every sixth turn, cycling down, left, right,
                // up, and the turns between are idle.
                hand.Press(PadButton.FaceDown);
                strikes++;
            }
            else if (frame % 6 == 0) hand.Press(directions[turn++ % directions.Length]);
            else hand.Frame();
        }

        Assert.Equal(1, record.levelsWon);
        Assert.Equal(0, record.levelsLost);
        Assert.True(sawRing, "the ring and its strike hint were drawn during the level");
        // Guards against a level that wins itself: one strike may account for about three kills.
        // The division is between whole numbers, so 10 kills ask for at least 3 strikes.
        Assert.True(record.kills > 0 && strikes >= record.kills / 3, $"{record.kills} kills from {strikes} strikes");
        // the results are the pad's too: the popup and the victory screen show its buttons and A takes them on
        game.StepUntil(() => SCR_UIDirector.Instance.PU_RewardPopupBonus is { IsShow: true } || SCR_UIDirector.Instance.currentStates == SCR_UIDirector.VictoryState, 600);
        // Up to 20 presses, each followed by 30 frames, take the popup on without relying on how
        // long it needs; reaching the victory screen ends the loop.
        for (int i = 0; i < 20 && SCR_UIDirector.Instance.currentStates != SCR_UIDirector.VictoryState; i++)
        {
            hand.Press(PadButton.FaceDown);
            game.Step(30);
        }
        Assert.Same(SCR_UIDirector.VictoryState, SCR_UIDirector.Instance.currentStates);
        var results = hand.Look().Texts;
        Assert.Contains(PadGlyphs.SELECT, results);
        Assert.Contains(PadGlyphs.BACK, results);
        // The right face button is back on this layout, and from the victory screen back leads to
        // the menu.
        hand.Press(PadButton.FaceRight);
        game.Step();
        Assert.Same(SCR_UIDirector.MenuState, SCR_UIDirector.Instance.currentStates);
    }

    [Fact]
    public void A_click_or_a_key_after_the_pad_puts_the_mouse_s_look_back()
    {
        var (game, hand) = AtTheMenu();
        hand.Press(PadButton.DpadDown);
        game.Step();
        Assert.Contains(PadGlyphs.SELECT, hand.Look().Texts);

        // The first sample gives the pointer a place and the second moves it 180 pixels. All the
        // flags are false in both, so movement alone is enough to take the pad's hints away.
        hand.Frame(pointer: new PointerSample(false, false, false, new Vector2(20, 20)));
        hand.Frame(pointer: new PointerSample(false, false, false, new Vector2(200, 20)));
        Assert.DoesNotContain(PadGlyphs.SELECT, hand.Look().Texts);

        hand.Press(PadButton.DpadUp);
        Assert.Contains(PadGlyphs.SELECT, hand.Look().Texts);
        Assert.Equal("A", hand.Look().Before(PadGlyphs.SELECT));
        // the same place on a Nintendo pad is its B, and its right button (back) its A
        hand.Layout = PadLayout.Nintendo;
        // The new layout reaches the game only with a fed state, hence the press. The button
        // positions stay the same; only the letters drawn beside the hints change places.
        hand.Press(PadButton.DpadUp);
        var nintendo = hand.Look();
        Assert.Equal(("B", "A"), (nintendo.Before(PadGlyphs.SELECT), nintendo.Before(PadGlyphs.BACK)));
        // Goes to the navigation input directly, as a key would, so the pad itself reports nothing
        // pressed in this frame.
        game.Runtime.Service<NavInput>().Press(NavAction.Down);
        hand.Frame();
        Assert.DoesNotContain(PadGlyphs.SELECT, hand.Look().Texts);
    }

    [Fact]
    public void The_left_stick_moves_the_ring_freely_and_a_press_over_nothing_strikes_nothing()
    {
        var (game, hand) = AtTheMenu();
        hand.Press(PadButton.FaceDown);
        game.Step();
        var controls = SCR_PadControls.instance!;
        var from = controls.Ring;

        // Half a second or so of full stick, right and down, is enough to cross more than 3 field
        // units on both axes.
        for (int i = 0; i < 30; i++) hand.Frame(new PadState { LeftX = 1f, LeftY = 1f });

        // y down on the pad, up on the field; held at the field's edge
        Assert.True(controls.Ring.X > from.X + 3f && controls.Ring.Y < from.Y - 3f, $"{from} to {controls.Ring}");
        // The field is centred on zero, so half its width is the right edge.
        Assert.True(controls.Ring.X <= SCR_Camera.screenWidth / 2f);
        // Free movement must not leave the ring snapped to a runner.
        Assert.Null(controls.Locked);
    }

    [Fact]
    public void A_tap_and_the_pad_s_strike_in_one_frame_are_one_strike()
    {
        var (game, hand) = AtTheMenu();
        hand.Press(PadButton.FaceDown);
        game.Step();
        var hero = SCR_Gameplay.instance!.playerCharacter!.GetComponent<SCR_CharacterObject>()!;
        var trails = new List<SCR_Trail>();
        // Counts strikes by the active trails in the scene. The list is reused between calls, so
        // it is emptied before each search.
        int Strikes()
        {
            trails.Clear();
            game.Runtime.FindAll(trails);
            return trails.Count(t => t.SceneObject.ActiveInHierarchy);
        }
        int before = Strikes();

        var both = new PadState();
        both.Hold(PadButton.FaceDown);
        // A single Frame, not Press, puts both inputs into the same step, and the trails are
        // counted straight after it. Handled separately, the two would add two trails instead of
        // one.
        hand.Frame(both, new PointerSample(true, true, false, new Vector2(100, 300)));

        Assert.Equal(before + 1, Strikes());
        Assert.NotNull(hero);
    }

    [Fact]
    public void A_pad_that_comes_or_goes_mid_level_pauses_nothing_and_keeps_the_ring()
    {
        var (game, hand) = AtTheMenu();
        hand.Press(PadButton.FaceDown);
        game.Step();
        var controls = SCR_PadControls.instance!;
        // Moves the ring away from its starting place first, so that a reset on unplugging would
        // show up as a different position.
        for (int i = 0; i < 10; i++) hand.Frame(new PadState { LeftX = -1f });
        var ring = controls.Ring;
        var pause = game.Runtime.FindObjectOfType<SCR_PauseOverlay>()!;

        hand.Connected = false;
        // The stick is still held left in the state of the unplugged pad; the ring must ignore it,
        // as the exact comparison below proves.
        hand.Frame(new PadState { LeftX = -1f });
        hand.Frame();
        hand.Connected = true;
        hand.Frame();

        Assert.False(pause.IsPaused);
        Assert.Equal(GameState.PLAY, SCR_Gameplay.instance!.state);
        Assert.Equal(ring, controls.Ring);
        // Start pauses, and again plays on
        hand.Press(PadButton.Start);
        game.Step();
        Assert.True(pause.IsPaused);
        hand.Press(PadButton.Start);
        game.Step();
        Assert.False(pause.IsPaused);
    }
}
