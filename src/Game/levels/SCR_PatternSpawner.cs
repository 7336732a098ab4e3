namespace Tapblade.Game;

/// <summary>Runs a level's waves. Drawing and releasing the waves comes with the wave work.</summary>
public class SCR_PatternSpawner : Singleton<SCR_PatternSpawner>
{
    /// <summary>The level-up chance, in percent, of the level being played; the victory screen rolls against it.</summary>
    public int upRate;

    protected override void Awake()
    {
        base.Awake();
        Runtime.Scenes.MarkPersistent(SceneObject);
    }

    public void SetupPattern() { }

    public void Continue() { }
}
