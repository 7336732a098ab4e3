namespace Tapblade.Engine;

/// <summary>
/// An animator's controller resolved against its object: every property any clip animates becomes a slot, and each
/// state knows which slot each of its curves writes and which slots it leaves alone (those return to their default
/// when the state is entered). Paths are resolved once, when the controller is bound.
/// </summary>
internal sealed class AnimatorBinding
{
    readonly List<PropertySlot> slots = new();
    readonly int[][] curveSlots;
    readonly int[][] uncovered;

    public AnimatorBinding(SceneObject root, AnimatorController controller)
    {
        var lookup = new Dictionary<(Transform, ClipProperty), int>();
        var states = controller.States;
        curveSlots = new int[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var clip = states[s].Clip;
            var map = new int[clip?.Curves.Count ?? 0];
            for (int c = 0; c < map.Length; c++) map[c] = SlotOf(root, controller, clip!, clip!.Curves[c], lookup);
            curveSlots[s] = map;
        }
        uncovered = new int[states.Count][];
        for (int s = 0; s < states.Count; s++)
        {
            var left = new List<int>();
            for (int slot = 0; slot < slots.Count; slot++)
                if (Array.IndexOf(curveSlots[s], slot) < 0) left.Add(slot);
            uncovered[s] = left.ToArray();
        }
    }

    int SlotOf(SceneObject root, AnimatorController controller, AnimationClip clip, ClipCurve curve,
        Dictionary<(Transform, ClipProperty), int> lookup)
    {
        var target = Resolve(root.Transform, curve.Path);
        if (target is null)
        {
            Log.Warning($"Animator on '{root.Name}' ({controller.Name}): clip '{clip.Name}' animates '{curve.Path}', which is not there.");
            return -1;
        }
        if (lookup.TryGetValue((target, curve.Property), out int known)) return known;
        var renderer = target.SceneObject.GetComponent<Renderer>();
        Component? fader = FirstFader(target.SceneObject);
        bool colour = curve.Property is ClipProperty.ColorR or ClipProperty.ColorG or ClipProperty.ColorB;
        if ((colour && renderer is null) || (curve.Property == ClipProperty.ColorA && fader is null))
        {
            Log.Warning($"Animator on '{root.Name}' ({controller.Name}): clip '{clip.Name}' colours '{target.SceneObject.Name}', which has nothing to colour.");
            return -1;
        }
        slots.Add(new PropertySlot(target, curve.Property, renderer, fader));
        return lookup[(target, curve.Property)] = slots.Count - 1;
    }

    static Component? FirstFader(SceneObject obj)
    {
        for (int i = 0; i < obj.Components.Count; i++)
            if (Opacity.CanFade(obj.Components[i])) return obj.Components[i];
        return null;
    }

    /// <summary>Follows child names separated by '/'; the empty path is the object itself.</summary>
    static Transform? Resolve(Transform root, string path)
    {
        if (string.IsNullOrEmpty(path)) return root;
        var at = root;
        foreach (var name in path.Split('/'))
        {
            Transform? next = null;
            for (int i = 0; i < at.ChildCount && next is null; i++)
                if (at.GetChild(i).SceneObject.Name == name) next = at.GetChild(i);
            if (next is null) return null;
            at = next;
        }
        return at;
    }

    public void Sample(AnimatorState state, float time)
    {
        var clip = state.Clip;
        if (clip is null) return;
        var map = curveSlots[state.Index];
        for (int c = 0; c < map.Length; c++)
            if (map[c] >= 0) slots[map[c]].Write(clip.Curves[c].Evaluate(time));
    }

    /// <summary>What the state does not animate goes back to its default pose.</summary>
    public void RestoreUncovered(AnimatorState state)
    {
        var left = uncovered[state.Index];
        for (int i = 0; i < left.Length; i++) slots[left[i]].Restore();
    }

    public void RestoreAll()
    {
        for (int i = 0; i < slots.Count; i++) slots[i].Restore();
    }
}
