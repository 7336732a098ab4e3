namespace Tapblade.Game;

/// <summary>One tutorial: the level it is taught on, the kind forced on its pattern, and the key that marks it seen.</summary>
public sealed class SCR_TutorialPatternData
{
    public string keySave = "";
    public int level;
    public Character enemy = Character.NONE;
    public TutorialType type;
    /// <summary>The line the play screen's tap hint shows while this tutorial's spot is up.</summary>
    public string hint = "";
    public SCR_PatternEnemies? patternEnemies;
}
