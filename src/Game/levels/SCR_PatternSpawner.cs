namespace Tapblade.Game;

/// <summary>Runs a level's waves. Drawing and releasing the waves comes with the wave work.</summary>
public class SCR_PatternSpawner : Singleton<SCR_PatternSpawner>
{
    protected override void Awake()
    {
        base.Awake();
        Runtime.Scenes.MarkPersistent(SceneObject);
    }

    public void SetupPattern() { }

    public void Continue() { }
}
