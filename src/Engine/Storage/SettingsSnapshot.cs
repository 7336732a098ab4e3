namespace Tapblade.Engine;

/// <summary>One copy of the store's values, taken on the frame thread and written by the settings writer.</summary>
sealed class SettingsSnapshot
{
    public readonly List<KeyValuePair<string, int>> Ints = new();
    public readonly List<KeyValuePair<string, string>> Strings = new();

    /// <summary>Copies references only; once the lists have grown to the store's size this allocates nothing.</summary>
    public void Fill(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        Ints.Clear();
        foreach (var kv in ints) Ints.Add(kv);
        Strings.Clear();
        foreach (var kv in strings) Strings.Add(kv);
    }
}
