using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// One wave's formation: the child objects are the spawn points, in child order. A release places the formation
/// sideways, makes one enemy per point with a kind drawn by the level's weights (or one forced kind) and records how
/// many enemy-died events the wave stands for. The same copy is released again and again during a run.
/// </summary>
public class SCR_PatternEnemies : Component
{
    // every spawn point stays this far inside both side edges
    const float EDGE_INSET = 0.5f;

    public SCR_PatternData data = new();
    public float marginLeft;
    public float marginRight;
    public float speedRate = 1f;
    public int numberSpawned;
    public Character onlyCha = Character.NONE;
    SCR_SpawnRateData? m_spawnData;

    /// <summary>The smallest x the root may take.</summary>
    public float MarginLeft => -SCR_Camera.screenWidth / 2f - marginLeft + EDGE_INSET;

    /// <summary>The largest x the root may take.</summary>
    public float MarginRight => SCR_Camera.screenWidth / 2f - marginRight - EDGE_INSET;

    public virtual List<SCR_Enemy> Spawn(SCR_SpawnRateData spawnData)
    {
        List<SCR_Enemy> spawned;
        if (onlyCha == Character.NONE)
        {
            m_spawnData = spawnData;
            PlaceRoot(DrawPlace());
            spawned = new List<SCR_Enemy>(Transform.ChildCount);
            for (int i = 0; i < Transform.ChildCount; i++)
                Add(spawned, _SpawnEnemy(ChooseCharacter(), PointPosition(i)));
        }
        else
        {
            // a forced kind is for one release, made where the root already stands
            spawned = SpawnOneType(onlyCha);
            onlyCha = Character.NONE;
        }
        numberSpawned = CountEvents(spawned);
        return spawned;
    }

    public List<SCR_Enemy> SpawnOneType(Character enemyType)
    {
        var spawned = new List<SCR_Enemy>(Transform.ChildCount);
        var template = SCR_CharacterManager.GetTemplate(enemyType);
        for (int i = 0; i < Transform.ChildCount; i++)
            Add(spawned, _SpawnEnemy(template, PointPosition(i)));
        return spawned;
    }

    public SCR_Enemy? SpawnEnemy(Vector3 position) => _SpawnEnemy(ChooseCharacter(), position);

    /// <summary>One enemy from a template at a point; null (and a log line) when the template makes no enemy.</summary>
    public SCR_Enemy? _SpawnEnemy(Template enemyTemplate, Vector3 position)
    {
        var obj = RunnerPool.Of(Runtime).Take(enemyTemplate);
        var enemy = obj.GetComponent<SCR_Enemy>();
        if (enemy == null)
        {
            DataErrors.Report($"[ERROR] Pattern {Name}: template '{enemyTemplate.Name}' has no enemy on its root; nothing spawned");
            Destroy(obj);
            return null;
        }
        enemy.Spawn(enemyTemplate.Name);
        float depth = obj.Transform.Position.Z;
        obj.Transform.Position = new Vector3(position.X, position.Y, depth);
        enemy.speedRate = speedRate;
        return enemy;
    }

    public Template ChooseCharacter() => SCR_CharacterManager.GetTemplate(ChooseKind(m_spawnData, Runtime.Random.Range(0f, 100f), Runtime.Random));

    /// <summary>
    /// The kind for a draw <paramref name="r"/> in [0, 100]: the specials and civilians take their weights in turn
    /// from 0 up, the basic kinds share whatever is left.
    /// </summary>
    internal static Character ChooseKind(SCR_SpawnRateData? weights, float r, GameRandom random)
    {
        int wenlo = weights?.Wenlo ?? 0;
        int glimmet = weights?.Glimmet ?? 0;
        int tarrow = weights?.Tarrow ?? 0;
        int girl = weights?.Girl ?? 0;
        if (r < wenlo) return Character.WENLO;
        if (r < wenlo + glimmet) return Character.GLIMMET;
        if (r < wenlo + glimmet + tarrow) return Character.TARROW;
        if (r < wenlo + glimmet + tarrow + girl) return random.Range(0, 101) > 50 ? Character.GIRL_2 : Character.GIRL_1;
        return Character.ENEMY_BLUE + (uint)random.Range(0, 4);
    }

    /// <summary>The root's place for a release by the pattern's own rule.</summary>
    public float DrawPlace() => data.isRandom ? Runtime.Random.Range(MarginLeft, MarginRight) : data.positionX;

    /// <summary>Moves the formation sideways, keeping its height.</summary>
    public void PlaceRoot(float x) => Transform.Position = new Vector3(x, Transform.Position.Y, 0f);

    Vector3 PointPosition(int index)
    {
        var p = Transform.GetChild(index).Position;
        return new Vector3(p.X, p.Y, 0f);
    }

    static void Add(List<SCR_Enemy> spawned, SCR_Enemy? enemy)
    {
        if (enemy != null) spawned.Add(enemy);
    }

    // an enemy without a row still stands for its own death, so the wave can be cleared
    static int CountEvents(List<SCR_Enemy> spawned)
    {
        int count = 0;
        foreach (var enemy in spawned) count = Counters.Add(count, enemy.enemyData?.Numberofenemies ?? 1);
        return count;
    }
}
