namespace Tapblade.Game;

/// <summary>assets/tutorials.json: the tutorials in the order they are looked up.</summary>
public sealed class TutorialFile
{
    public TutorialAsset[] tutorials = Array.Empty<TutorialAsset>();
}

/// <summary>One authored tutorial; its pattern is named and made into a live copy when the manager starts.</summary>
public sealed class TutorialAsset
{
    public string keySave = "";
    public int level;
    public string enemy = "";
    public string type = "";
    public string hint = "";
    public string pattern = "";
    public float speedRate = 1f;
}
