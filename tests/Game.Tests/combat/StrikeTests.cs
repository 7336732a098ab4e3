/*
 * Checks what one call to the hero's Attack sets off: the turn, the trail, the dropped weapon with
 * its crack, the kill effects and the shaking of trees. The tests start a playing game, strike at
 * a chosen point and look up the pooled copies that are switched on through the HeroKit helpers.
 * Time moves only when a test steps the game, so effects are checked right after the strike first
 * and then followed until they switch off.
 */
using System.Numerics;
using Tapblade.Engine;
using static Tapblade.Game.Tests.combat.HeroKit;

namespace Tapblade.Game.Tests.combat;

public class StrikeTests
{
    /// <summary>
    /// The field is 12 wide, so each third is 4 wide and the middle one runs from -2 to 2. Both
    /// borders belong to the front: a tap at 2 still strikes forward, and 2.5 turns right.
    /// </summary>
    [Theory]
    [InlineData(-2.5f, CharacterState.ATTACK_LEFT, "attack_left")]
    [InlineData(-2f, CharacterState.ATTACK_FRONT, "attack_front")]
    [InlineData(2f, CharacterState.ATTACK_FRONT, "attack_front")]
    [InlineData(2.5f, CharacterState.ATTACK_RIGHT, "attack_right")]
    public void A_strike_turns_to_the_third_of_the_field_that_was_tapped(float x, CharacterState expected, string animation)
    {
        var game = NewGame();
        var hero = game.Playing();
        // The tap positions above only hit the intended thirds at this width, so a changed camera
        // fails here first.
        Assert.Equal(12f, SCR_Camera.screenWidth, 3);

        hero.Attack(x, 3f);

        Assert.Equal(expected, hero.state);
        Assert.Equal(animation, hero.armatureAnimation!.CurrentAnimation);
    }

    [Fact]
    public void A_strike_on_empty_ground_animates_trails_and_drops_and_then_returns_to_idle()
    {
        var game = NewGame();
        var hero = game.Playing();
        var rage = SCR_RageProgress.instance!;
        var weapon = hero.Weapon!;
        var heroAt = hero.Transform.Position;

        hero.Attack(1.5f, 4f);

        var trail = Assert.Single(ShownTrails(hero));
        Assert.Equal(new Vector3(heroAt.X, heroAt.Y + SCR_CharacterObject.TRAIL_OFFSET_Y, heroAt.Z), trail.Transform.Position);
        var drop = Assert.Single(Shown(weapon.PFB_drop));
        // The dropped weapon takes the tap's y as its depth too, hence 4 twice, while the crack
        // lies at the fixed BREAK_DEPTH.
        Assert.Equal(new Vector3(1.5f, 4f, 4f), drop.Transform.Position);
        var crack = Assert.Single(Shown(weapon.PFB_break));
        Assert.Equal(new Vector3(1.5f, 4f, WeaponController.BREAK_DEPTH), crack.Transform.Position);
        Assert.Equal(0, rage.numberKills);

        // The trigger fired by the strike moves the animator to its state only when the game
        // steps.
        game.Step();
        Assert.True(trail.GetComponent<Animator>()!.IsInState("default"));

        // the slash ends its state and the hook gives the trail back; the attack finishes into the play idle
        game.StepUntil(() => !trail.SceneObject.ActiveSelf, limit: 60);
        game.StepUntil(() => hero.armatureAnimation!.CurrentAnimation == "idle_play", limit: 60);
        Assert.Equal(CharacterState.IDLE, hero.state);
    }

    /// <summary>
    /// The trail's own reach is 2 units, so its x scale is the distance divided by 2: a tap 3 units
    /// straight up gives 90 degrees and 3 / 2 = 1.5. Only x stretches.
    /// </summary>
    [Theory]
    [InlineData(4f, 0f, 0f, 2f)]   // twice the trail's own reach, straight along it
    [InlineData(2f, 0f, 0f, 1f)]   // exactly its reach
    [InlineData(0f, 3f, 90f, 1.5f)]
    [InlineData(-1f, 0f, 180f, 0.5f)]
    public void A_trail_turns_towards_the_tap_and_stretches_to_reach_it(float dx, float dy, float rotation, float scaleX)
    {
        var game = NewGame();
        var hero = game.Playing();
        // The trail starts TRAIL_OFFSET_Y above the hero's position, so the taps are measured from
        // there; measured from the hero itself, the angles and scales would not match.
        var start = hero.Transform.Position + new Vector3(0f, SCR_CharacterObject.TRAIL_OFFSET_Y, 0f);

        hero.Attack(start.X + dx, start.Y + dy);

        var trail = Assert.Single(ShownTrails(hero));
        Assert.Equal(rotation, trail.Transform.LocalRotation, 3);
        Assert.Equal(scaleX, trail.Transform.LocalScale.X, 3);
        Assert.Equal(1f, trail.Transform.LocalScale.Y);
        Assert.Equal(1f, trail.Transform.LocalScale.Z);
    }

    [Fact]
    public void Each_trail_type_fires_its_own_trigger_and_plays_its_own_slash()
    {
        var game = NewGame();
        var hero = game.Playing();
        foreach (var (type, trigger) in new[] { (TrailType.DEFAULT, "default"), (TrailType.LIGHTING1, "lighting1"), (TrailType.FIRE1, "fire1") })
        {
            hero.SO_vfx.trailVFX = type;
            hero.Attack(0f, 5f);
            game.Step();
            var trail = ShownTrails(hero)[^1];
            Assert.Equal(trigger, SCR_Trail.TriggerOf(type));
            Assert.True(trail.GetComponent<Animator>()!.IsInState(trigger));
            // Waiting for the slash to go back leaves the next round with only its own trail on
            // the field.
            game.StepUntil(() => ShownTrails(hero).Count == 0, limit: 60);
        }
    }

    /// <summary>
    /// The angle is counted from straight up, with left positive: the direction of (3, 3) is 45
    /// degrees from the x axis, and 45 - 90 = -45.
    /// </summary>
    [Theory]
    [InlineData(0f, 6f, 0f)]     // straight above the hero
    [InlineData(4f, 0f, -90f)]   // level with it, on its right
    [InlineData(-4f, 0f, 90f)]   // level with it, on its left
    [InlineData(3f, 3f, -45f)]
    public void The_dropped_weapon_points_away_from_the_hero(float dx, float dy, float angle)
    {
        var game = NewGame();
        var hero = game.Playing();
        var at = hero.Transform.Position;

        hero.Attack(at.X + dx, at.Y + dy);

        var drop = Assert.Single(Shown(hero.Weapon!.PFB_drop));
        Assert.Equal(angle, drop.Transform.Rotation, 3);
        Assert.Equal(at.Y + dy, drop.Transform.Position.Z, 4);
    }

    [Fact]
    public void Two_quick_drops_each_wait_fade_and_go_back_on_their_own()
    {
        var game = NewGame();
        var hero = game.Playing();
        var weapon = hero.Weapon!;

        // The times come from the weapon, so the test follows its settings. It relies on the fade
        // being longer than half the wait, or the two fades would not overlap.
        float wait = weapon.PRP_timeDropWait, fade = weapon.PRP_timeDropFade;
        hero.Attack(-3f, 2f);
        var first = Assert.Single(Shown(weapon.PFB_drop));
        // The second drop starts half a wait after the first. After another 0.75 of a wait the
        // first is 1.25 waits old and fading, while the second is 0.75 old and still opaque.
        game.Step(StepsFor(wait / 2f));
        hero.Attack(3f, 2f);
        var second = Assert.Single(Shown(weapon.PFB_drop), d => d != first);

        // the first has begun to fade, the second still waits
        game.Step(StepsFor(wait * 0.75f));
        Assert.InRange(Alpha(first), 0.01f, 0.99f);
        Assert.Equal(1f, Alpha(second));
        float fading = Alpha(first);
        game.Step(5);
        Assert.True(Alpha(first) < fading);

        game.StepUntil(() => !first.ActiveSelf, limit: StepsFor(fade) + 10);
        Assert.True(second.ActiveSelf);
        Assert.InRange(Alpha(second), 0.01f, 0.99f);
        // The second drop runs half a wait behind the first, so that much time plus ten spare
        // steps must see it gone.
        game.StepUntil(() => !second.ActiveSelf, limit: StepsFor(wait / 2f) + 10);
        Assert.Empty(Shown(weapon.PFB_break));

        // the next strike reuses a copy that went back
        hero.Attack(0f, 2f);
        Assert.Contains(Assert.Single(Shown(weapon.PFB_drop)), new[] { first, second });
        // The reused copy was faded out when it went back, so its alpha has to be restored to 1
        // before it is seen again.
        Assert.Equal(1f, Alpha(Shown(weapon.PFB_drop)[0]));
    }

    [Fact]
    public void Kill_and_power_kill_effects_play_where_they_are_put_and_switch_themselves_off()
    {
        var game = NewGame();
        var hero = game.Playing();
        var kill = hero.Weapon!.PFB_killVFX!;
        var power = hero.SO_equipment.PFB_powerKillVFX!;

        hero.Weapon.KillTrigger(new Vector3(1f, 2f, 2f));
        var effect = Assert.Single(Shown(kill));
        Assert.Equal(new Vector3(1f, 2f, 2f), effect.Transform.Position);
        // The power effect is taken from the pool and triggered by hand, which tests its switching
        // off without a full meter or an enemy.
        var powerEffect = PoolObjects.Instance.GetFreeObject(power, null);
        powerEffect.GetComponent<SCR_SmokeFall>()!.Trigger();

        game.StepUntil(() => !effect.ActiveSelf && !powerEffect.ActiveSelf, limit: 60);

        // a second kill reuses the copy and plays it from the start
        hero.Weapon.KillTrigger(new Vector3(-1f, 0f, 0f));
        Assert.Same(effect, Assert.Single(Shown(kill)));
        // An effect left at its end by the first kill would switch off at once; still being on
        // after five steps shows that it was rewound.
        game.Step(5);
        Assert.True(effect.ActiveSelf);
        game.StepUntil(() => !effect.ActiveSelf, limit: 60);
    }

    [Fact]
    public void A_strike_on_a_tree_shakes_it_and_a_power_strike_does_not()
    {
        var game = NewGame();
        var hero = game.Playing();
        var tree = Component.FindObjectOfType<SCR_Tress>()!;
        var spot = tree.GetComponent<CircleCollider>()!;
        // The collider's offset is local to the tree, so it is turned into a world point for the
        // tap to land on the collider's centre.
        var at = tree.Transform.TransformPoint(spot.Offset);

        var rage = SCR_RageProgress.instance!;
        // The full meter makes the first strike a power strike, and that strike empties it, so the
        // second one at the same spot is an ordinary one. The order of the two attacks matters.
        for (int i = 0; i < SCR_RageProgress.NUMBER_KILLS; i++) rage.Increase();
        hero.Attack(at.X, at.Y);
        // A cooldown above zero is the sign that the tree was shaken.
        Assert.True(tree.cooldown <= 0f);

        hero.Attack(at.X, at.Y);
        Assert.True(tree.cooldown > 0f);
    }
}
