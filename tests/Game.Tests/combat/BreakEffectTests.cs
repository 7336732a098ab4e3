/*
 * Covers the break effect, whose Spawn places it at a tap and starts the animator clip named after
 * the break type. Most tests build the effect alone on a bare runtime and step frames by hand,
 * checking which clip plays, which child sprites show and that everything returns to rest. The
 * depth test boots the whole game instead, because some types take their depth from the hero.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.combat;

public class BreakEffectTests
{
    const float Frame = 1f / 60f;

    /// <summary>
    /// Cases come from the enum itself, so a new break type is tested without being listed here,
    /// and fails until it has its own state and clip.
    /// </summary>
    public static TheoryData<BreakPowerType> AllTypes()
    {
        var data = new TheoryData<BreakPowerType>();
        foreach (var t in Enum.GetValues<BreakPowerType>()) data.Add(t);
        return data;
    }

    static (Runtime rt, SCR_GlobalEffect effect, Animator animator) Fixture()
    {
        var rt = new Runtime(2);
        var effect = EffectsSetup.Build();
        return (rt, effect, effect.GetComponent<Animator>()!);
    }

    /// <summary>
    /// Counts direct children by their own active flag, so a hidden parent would not lower the
    /// number.
    /// </summary>
    static int ActiveChildren(SCR_GlobalEffect effect)
    {
        int n = 0;
        for (int i = 0; i < effect.Transform.ChildCount; i++)
            if (effect.Transform.GetChild(i).SceneObject.ActiveSelf) n++;
        return n;
    }

    [Theory]
    [MemberData(nameof(AllTypes))]
    public void Every_break_type_plays_its_own_clip_once_then_rests_hidden_with_skill_cleared(BreakPowerType type)
    {
        var (rt, effect, animator) = Fixture();
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(0, ActiveChildren(effect));

        effect.Spawn(new Vector2(0.5f, -1f), type);
        // One frame is enough for the animator to leave idle and for the skill parameter to be
        // back at -1. A value left set could start the clip again after it ends.
        rt.Frame(Frame);
        Assert.Equal(type.ToString(), animator.CurrentStateName);
        Assert.Equal("break_" + type, animator.CurrentState!.Clip!.Name);
        Assert.Equal(-1, animator.GetInteger("skill"));

        var clip = animator.CurrentState.Clip;
        Assert.InRange(clip.Length, 0.8f, 1.3f);
        int peak = 0;
        // Steps through the whole clip, some 48 to 78 frames for the lengths allowed above, and
        // keeps the highest number of sprites seen at once.
        for (float t = 0; t < clip.Length; t += Frame)
        {
            rt.Frame(Frame);
            peak = Math.Max(peak, ActiveChildren(effect));
        }
        Assert.True(peak >= 4, $"{type} shows only {peak} sprites at once");
        // Two spare frames let the animator pass the clip's end and return to idle.
        rt.Frame(Frame);
        rt.Frame(Frame);
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(0, ActiveChildren(effect));
    }

    [Fact]
    public void The_break_clips_animate_only_sprites_the_effect_has_and_no_two_share_a_clip()
    {
        // Opened before the effect is built, so that messages logged while building it are caught
        // too.
        using var log = new LogRecorder();
        var (_, effect, animator) = Fixture();
        Assert.Empty(log.Containing("GlobalEffect"));
        Assert.Empty(log.Containing("break_"));
        var clips = new HashSet<string>();
        // Add returns false for a name already in the set, which is how a shared clip fails.
        foreach (var t in Enum.GetValues<BreakPowerType>()) Assert.True(clips.Add(animator.Controller!.FindState(t.ToString())!.Clip!.Name));
        Assert.True(effect.Transform.ChildCount >= 20);
    }

    [Fact]
    public void A_second_spawn_while_a_break_plays_restarts_it_from_rest_at_the_new_tap_with_every_child_reverted()
    {
        var (rt, effect, animator) = Fixture();
        var slash = effect.Transform.GetChild(IndexOf(effect, "slash0"));
        // Rest values are taken before the first spawn, as the clip changes both position and
        // colour.
        var rest = slash.LocalPosition;
        var restColour = slash.SceneObject.GetComponent<SpriteRenderer>()!.Color;

        effect.Spawn(new Vector2(1f, 1f), BreakPowerType.vessik_break);
        // Twelve frames are 0.2 s, far enough in for the slash to have moved and changed colour.
        for (int i = 0; i < 12; i++) rt.Frame(Frame);
        Assert.NotEqual(rest, slash.LocalPosition);
        Assert.NotEqual(restColour, slash.SceneObject.GetComponent<SpriteRenderer>()!.Color);
        // something else moved a child too; the next break must not start from there
        var flash = effect.Transform.GetChild(0);
        flash.LocalPosition = new Vector3(9f, 9f, 9f);

        effect.Spawn(new Vector2(-2f, 3f), BreakPowerType.vessik_break);
        // No frame has run since the second Spawn, so Spawn itself must put the animator and
        // children back to rest.
        Assert.Equal("idle", animator.CurrentStateName);
        Assert.Equal(rest, slash.LocalPosition);
        Assert.Equal(restColour, slash.SceneObject.GetComponent<SpriteRenderer>()!.Color);
        Assert.NotEqual(new Vector3(9f, 9f, 9f), flash.LocalPosition);
        Assert.Equal(new Vector2(-2f, 3f), new Vector2(effect.Transform.Position.X, effect.Transform.Position.Y));

        rt.Frame(Frame);
        Assert.Equal("vessik_break", animator.CurrentStateName);
        // One frame of a clip at least 0.8 s long is about 0.02 of it; a break carried on from the
        // first spawn would already be past 0.15.
        Assert.True(animator.NormalizedTime < 0.05f);
    }

    [Fact]
    public void The_break_places_itself_by_type_default_far_back_two_at_the_tap_height_the_rest_at_the_hero()
    {
        var game = new GameHarness();
        game.BootToGameplay();
        var hero = new SceneObject("Hero");
        // The hero's depth of -6.5 differs from its height and from the tap's, so a type that
        // reads the wrong value shows up.
        hero.Transform.Position = new Vector3(0f, -6f, -6.5f);
        SCR_Gameplay.instance!.playerCharacter = hero;
        var effect = SCR_GlobalEffect.Instance;
        Assert.NotNull(effect.GetComponent<Animator>());

        // X and Y follow the tap for each case; only Z varies, and 2.25 there is the tap's own Y.
        var tap = new Vector2(1.5f, 2.25f);
        (BreakPowerType type, float depth)[] cases =
        {
            (BreakPowerType.default_break, 41f),
            (BreakPowerType.pemmel_sorvane, 2.25f),
            (BreakPowerType.idrelle_break, 2.25f),
            (BreakPowerType.vessik_break, -6.5f),
            (BreakPowerType.orlan_falcon, -6.5f),
            (BreakPowerType.parrik_break, -6.5f),
        };
        foreach (var (type, depth) in cases)
        {
            effect.Spawn(tap, type);
            // The type is in both tuples only so that a failure names the case.
            Assert.Equal((type, new Vector3(tap.X, tap.Y, depth)), (type, effect.Transform.Position));
        }
    }

    [Fact]
    public void A_clip_that_calls_for_smoke_drops_a_pooled_puff_at_the_effect_which_plays_and_goes_back()
    {
        var (rt, effect, _) = Fixture();
        new SceneObject("Pool").AddComponent<PoolObjects>();
        effect.Spawn(new Vector2(-1f, 2f), BreakPowerType.brevo_break);
        // Fetched once and watched below, so the test relies on the pool adding new puffs to this
        // same list.
        var puffs = PoolObjects.Instance.GetObjectList(effect.smokePFB!);
        int frames = 0;
        while (puffs.Count == 0 && frames++ < 60) rt.Frame(Frame);

        var puff = Assert.Single(puffs);
        Assert.True(puff.ActiveSelf);
        Assert.NotNull(puff.GetComponent<SCR_SmokeFall>());
        Assert.Equal(effect.Transform.Position, puff.Transform.Position);
        // Three seconds are allowed for the puff to finish. It is then inactive rather than
        // destroyed, ready to be used again.
        for (int i = 0; i < 180; i++) rt.Frame(Frame);
        Assert.False(puff.ActiveSelf);
    }

    /// <summary>
    /// Throws for a missing name, so a renamed sprite fails with that name instead of a bad index.
    /// </summary>
    static int IndexOf(SCR_GlobalEffect effect, string name)
    {
        for (int i = 0; i < effect.Transform.ChildCount; i++)
            if (effect.Transform.GetChild(i).SceneObject.Name == name) return i;
        throw new Xunit.Sdk.XunitException($"no child {name}");
    }
}
