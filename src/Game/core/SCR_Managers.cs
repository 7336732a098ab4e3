using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The boot object: loads the stored coins and levels once per run, then hands over to the splash.</summary>
public class SCR_Managers : Component
{
    static readonly RunValue<SCR_Managers?> current = new((SCR_Managers?)null);
    public static SCR_Managers? instance { get => current.Value; set => current.Value = value; }

    public SCR_SplashScreen? splashScreen;

    protected override void Start()
    {
        instance = this;
        Runtime.Scenes.MarkPersistent(SceneObject);
        SCR_CoinManager.Instance.Start();
        SCR_LevelManager.Instance.Start();
        splashScreen!.Load();
    }
}
