using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Turns the authored rewards into the calendar's reward data, each prize hero resolved to the roster's own item.</summary>
public static class DailyRewardAssets
{
    public static SCR_DailyRewardData[] Resolve(IReadOnlyList<DailyRewardFile> files, IReadOnlyList<SceneObject> roster)
    {
        var rewards = new SCR_DailyRewardData[files.Count];
        for (int i = 0; i < rewards.Length; i++) rewards[i] = Resolve(i, files[i], roster);
        return rewards;
    }

    static SCR_DailyRewardData Resolve(int index, DailyRewardFile file, IReadOnlyList<SceneObject> roster)
    {
        var data = new SCR_DailyRewardData { cointAmount = file.cointAmount };
        if (!Enum.TryParse(file.type, ignoreCase: false, out data.type) || !Enum.IsDefined(data.type))
        {
            Log.Error($"[DAILY REWARD] reward {index}: '{file.type}' is not a reward type; it pays {file.cointAmount} coins");
            data.type = DailyRewardType.COIN;
        }
        if (data.type != DailyRewardType.CHARACTER) return data;
        data.character = Find(roster, file.character);
        // a hero that cannot be read pays the day's coins as a reward naming none does, so the calendar moves on
        if (data.character == null && file.character.Length > 0)
            Log.Error($"[DAILY REWARD] reward {index}: '{file.character}' is no roster hero that could be read; it pays {file.cointAmount} coins");
        else if (data.character == null)
            Log.Error($"[DAILY REWARD] reward {index}: it names no hero; it pays {file.cointAmount} coins");
        else if (file.iconCharacter.Length > 0) data.iconCharacter = Drawings.Get(file.iconCharacter);
        return data;
    }

    static SCR_BuyAbleItem? Find(IReadOnlyList<SceneObject> roster, string nameID)
    {
        foreach (var hero in roster)
        {
            var item = hero.GetComponent<SCR_BuyAbleItem>();
            // The match is case-sensitive, and the first hero wins when two share an id.
            if (item != null && string.Equals(item.PRP_NameID, nameID, StringComparison.Ordinal)) return item;
        }
        return null;
    }
}
