namespace Tapblade.Engine;

/// <summary>One copy of the store's values, taken on the frame thread and written by the settings writer.</summary>
sealed class SettingsSnapshot
{
    // room for a game's worth of keys from the start: whichever snapshot is filled first, filling never grows a list
    const int ROOM = 256;

    public readonly List<KeyValuePair<string, int>> Ints = new(ROOM);
    public readonly List<KeyValuePair<string, string>> Strings = new(ROOM);

    /// <summary>Copies references only; up to the room made at the start this allocates nothing.</summary>
    public void Fill(Dictionary<string, int> ints, Dictionary<string, string> strings)
    {
        Ints.Clear();
        foreach (var kv in ints) Ints.Add(kv);
        Strings.Clear();
        foreach (var kv in strings) Strings.Add(kv);
    }
}
