/*
 * Exercises the scenery's short-lived effects: leaves shed by a struck tree, a smoke puff and an
 * animator state that resets a number. Leaves and smoke come from the object pool and end by
 * switching their object off, which makes the copy free for reuse. The tree test boots the real
 * gameplay scene, while the other two build a bare runtime and step it by hand, since effects
 * advance only with frames.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.ui;

public class SceneryEffectsTests
{
    const float Frame = 1f / 60f;

    [Fact]
    public void The_fields_trees_are_strikeable_and_shed_leaves_that_fall_and_go_back_to_the_pool()
    {
        var game = new GameHarness();
        using var log = new LogRecorder();
        game.BootToGameplay();
        Assert.Empty(log.Errors);

        var field = game.Runtime.Scenes.ActiveScene!.Roots.First(o => o.Name == "Field");
        var trees = field.Transform.Children.Select(c => c.SceneObject).Where(o => o.Name.StartsWith("tree_")).ToList();
        Assert.NotEmpty(trees);
        Assert.All(trees, t => Assert.NotNull(t.GetComponent<SCR_Tress>()));
        // Depth equals height for each tree.
        Assert.All(field.Transform.Children.Where(c => c.SceneObject.Name.StartsWith("tree_")), c => Assert.Equal(c.Position.Y, c.Position.Z));

        // a tap on a crown finds its tree, as the hero's strike looks for it
        var tree = trees[0];
        // The strike point lies 1.8 units above the tree's position, so the tree's collider has to
        // reach up into the crown.
        var crown = new Vector2(tree.Transform.Position.X, tree.Transform.Position.Y + 1.8f);
        var hit = Physics2D.OverlapPointAll(crown).Select(c => c.GetComponent<SCR_Tress>()).Single(t => t != null)!;
        Assert.Same(tree, hit.SceneObject);

        hit.Vibrate(crown);
        var leaves = PoolObjects.Instance.GetObjectList(ScenerySetup.LeafTemplate()!).Single();
        game.Step(2);
        Assert.True(leaves.GetComponent<ParticleSystem>()!.ParticleCount > 0);
        // Going inactive is the sign that the leaves are back in the pool; the limit makes the
        // test fail if they never do.
        game.StepUntil(() => !leaves.ActiveSelf, limit: 180);
    }

    [Fact]
    public void A_smoke_puff_plays_on_its_trigger_and_switches_itself_off_at_the_end()
    {
        var runtime = new Runtime(1);
        var pool = new SceneObject("Pool").AddComponent<PoolObjects>();
        using var log = new LogRecorder();
        var smoke = pool.GetFreeObject(ScenerySetup.SmokeTemplate(), null);
        smoke.Transform.Position = new Vector3(1f, 2f, -3f);
        runtime.Frame(Frame);
        var puff = smoke.SceneObject.Transform.GetChild(0);
        Assert.Equal(Vector3.Zero, puff.LocalScale); // nothing shows before the trigger

        smoke.Trigger();
        runtime.Frame(Frame);
        Assert.True(puff.LocalScale.X > 0.2f);
        // Bounded at 40 frames, about 0.67 s, so a puff that never switches off fails the next
        // assertion instead of looping forever.
        for (int i = 0; i < 40 && smoke.SceneObject.ActiveSelf; i++) runtime.Frame(Frame);

        Assert.False(smoke.SceneObject.ActiveSelf);
        Assert.Empty(log.Errors);
        // a second puff reuses the copy, hidden again until triggered
        Assert.Same(smoke, pool.GetFreeObject(ScenerySetup.SmokeTemplate(), null));
        runtime.Frame(Frame);
        Assert.Equal(Vector3.Zero, puff.LocalScale);
    }

    [Fact]
    public void Entering_the_hooked_state_sets_scroll_back_to_zero()
    {
        var runtime = new Runtime(1);
        var controller = new AnimatorController("carousel").AddInt("scroll").AddTrigger("next");
        controller.AddState("idle");
        var scrolled = controller.AddState("scrolled").AddBehaviour(new SCR_AnimScroll());
        controller.AddAnyStateTransition(scrolled).When("next", ConditionMode.If);
        var animator = new SceneObject("Carousel").AddComponent<Animator>();
        animator.Controller = controller;
        runtime.Frame(Frame);

        animator.SetInteger("scroll", 2);
        runtime.Frame(Frame);
        // The value survives a frame in the idle state, so the later zero must come from entering
        // the hooked state.
        Assert.Equal(2, animator.GetInteger("scroll"));
        animator.SetTrigger("next");
        runtime.Frame(Frame);

        Assert.Equal(0, animator.GetInteger("scroll"));
        Assert.True(animator.IsInState("scrolled"));
    }
}
