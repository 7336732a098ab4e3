namespace Tapblade.Game;

/// <summary>A pattern whose enemies all run one way; the way may be drawn anew at each release.</summary>
public class SCR_PatternOneDirection : SCR_PatternEnemies
{
    public bool isRandomDirection;
    public MoveType moveType = MoveType.STRAIGHT;

    public override List<SCR_Enemy> Spawn(SCR_SpawnRateData spawnData)
    {
        var gameplay = SCR_Gameplay.instance;
        // until the tutorial has been seen everything runs straight; the choice stays for later releases
        if (gameplay != null && !gameplay.IsDestroyed && !gameplay.showedTutorial) moveType = MoveType.STRAIGHT;
        else if (isRandomDirection) moveType = (MoveType)Runtime.Random.Range(0, (int)MoveType.COUNT);

        var spawned = base.Spawn(spawnData);
        foreach (var enemy in spawned) enemy.SetMoveType(moveType);
        return spawned;
    }
}
