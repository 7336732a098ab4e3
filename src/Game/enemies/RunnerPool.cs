using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Runners of each template, kept for the next spawn when they leave the field. A runner that left is switched off
/// at once: it no longer runs, draws, collides or counts as a target, and its tweens and pending calls are dropped.
/// Taken again, it starts as a new copy of its template would. The pool grows to the most runners a level has had
/// at once and never shrinks; copies destroyed with their scene are dropped when met.
/// </summary>
public sealed class RunnerPool
{
    readonly Dictionary<Template, Stack<SCR_Enemy>> free = new();
    readonly Dictionary<Template, int> made = new();

    public static RunnerPool Of(Runtime runtime) => runtime.Service<RunnerPool>();

    /// <summary>A runner of the template on the field, fresh: one that left before, or a new copy.</summary>
    public SceneObject Take(Template template)
    {
        if (free.TryGetValue(template, out var stack))
        {
            while (stack.TryPop(out var enemy))
            {
                if (enemy.SceneObject.IsDestroyed) continue;
                enemy.Revive();
                return enemy.SceneObject;
            }
        }
        return Make(template);
    }

    /// <summary>
    /// Makes copies of the template, switched off and ready, until this many have been made: a field whose crowd is
    /// known (a bench's) pays for its runners before play instead of in its frames.
    /// </summary>
    public void Reserve(Template template, int count)
    {
        while (made.GetValueOrDefault(template) < count)
            if (Make(template).GetComponent<SCR_Enemy>() is not { } runner || !Give(runner)) return;
    }

    SceneObject Make(Template template)
    {
        var copy = template.Instantiate();
        if (copy.GetComponent<SCR_Enemy>() is { } runner)
        {
            runner.madeFrom = template;
            // room for every copy ever made, so a runner leaving the field never grows the stack mid-frame, however
            // many leave at once
            int count = made[template] = made.GetValueOrDefault(template) + 1;
            if (!free.TryGetValue(template, out var stack)) free[template] = stack = new Stack<SCR_Enemy>();
            stack.EnsureCapacity(count);
        }
        return copy;
    }

    /// <summary>Takes a runner off the field; false when it did not come from a template through this pool.</summary>
    internal bool Give(SCR_Enemy enemy)
    {
        if (enemy.madeFrom is not { } template || enemy.SceneObject.IsDestroyed) return false;
        // a second leave (a fade and a timer both ending it) must not list it twice
        if (enemy.InPool) return true;
        enemy.InPool = true;
        var obj = enemy.SceneObject;
        Tween.Stop(obj);
        enemy.CancelInvoke();
        obj.SetActive(false);
        free[template].Push(enemy);
        return true;
    }
}
