namespace Tapblade.Game;

/// <summary>The enemy-death bus.</summary>
public class SCR_EnemyObserver : Observer<ObsData> { }

public static class ObserverTopic
{
    public const string ENEMY_DIE = "enemy_die";
}

/// <summary>What "enemy_die" carries; each runner fills in and reuses its own, so a death allocates nothing.</summary>
public class ObsData
{
    public Character type;
    public SCR_Enemy? enemyObject;
    public TypeSkill typeSkill;

    public ObsData() { }

    public ObsData(Character characterType, SCR_Enemy enemyObject, TypeSkill typeSkill)
    {
        type = characterType;
        this.enemyObject = enemyObject;
        this.typeSkill = typeSkill;
    }
}
