using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Fills <see cref="SCR_UI.buttons"/> from object names when the scene wakes, so the screens can be built in any order:
/// a named object's own button or the buttons inside it.
/// </summary>
public sealed class AdButtonBinder : Component
{
    public string[] names = Array.Empty<string>();

    protected override void Awake()
    {
        var ui = GetComponent<SCR_UI>();
        if (ui == null) return;
        var all = new List<UIButton>();
        Runtime.FindAll(all);
        var found = new List<UIButton>();
        var matched = new bool[names.Length];
        foreach (var button in all)
        {
            int index = NamedAncestor(button.Transform);
            if (index < 0) continue;
            matched[index] = true;
            found.Add(button);
        }
        for (int i = 0; i < names.Length; i++)
            if (!matched[i]) Log.Warning($"Ads: no reward button '{names[i]}' in the scene; it will not follow the video's readiness");
        ui.buttons = found.ToArray();
    }

    int NamedAncestor(Transform? t)
    {
        for (; t != null; t = t.Parent)
        {
            int index = Array.IndexOf(names, t.SceneObject.Name);
            if (index >= 0) return index;
        }
        return -1;
    }
}
