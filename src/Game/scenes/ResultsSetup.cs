using Tapblade.Engine;

namespace Tapblade.Game;

// WIP(results): bare result screens and coin bar so the director has what it switches; the results work builds them.
public static class ResultsSetup
{
    public static void Build(SCR_UIDirector director)
    {
        director.UI_Victory = Screen<SCR_GameVictory>("Victory");
        director.UI_GameOver = Screen<SCR_GameOver>("GameOver");
        var coinBar = new SceneObject("CoinBar");
        director.UI_CoinBar = coinBar;
        director.OBJ_coinHandler = coinBar.AddComponent<SCR_CoinUIHandler>();
    }

    static T Screen<T>(string name) where T : SCR_BaseState, new()
    {
        var obj = new SceneObject(name);
        obj.AddComponent<Canvas>();
        return obj.AddComponent<T>();
    }
}
