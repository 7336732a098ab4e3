using Tapblade.Engine;

namespace Tapblade.Game.Tests.scenes;

public class UpdateOrderTests
{
    // components update in the order they were made, so this is the order the gameplay scene's managers run each
    // frame (docs/engine.md, "Update order of play"): moving a line in GameplayScene.Build changes the game
    static readonly Type[] Managers =
    [
        typeof(SCR_Camera), typeof(SCR_Gameplay), typeof(PoolObjects), typeof(SCR_PatternSpawner),
        typeof(SCR_TutorialManager), typeof(SCR_DailyMissionMgr), typeof(SCR_SoundManager), typeof(SCR_CharacterManager),
        typeof(SCR_GlobalEffect), typeof(ViewCulling), typeof(SCR_UIDirector), typeof(SCR_AdsManager),
        typeof(SCR_TrackingManager), typeof(SCR_PauseOverlay), typeof(ScreenKeys), typeof(SCR_Cheat),
    ];

    [Fact]
    public void The_gameplay_scenes_managers_are_made_and_so_updated_in_a_fixed_order()
    {
        var game = new GameHarness();
        game.BootToGameplay();

        var all = new List<Component>();
        game.Runtime.FindAll(all);
        var firsts = new List<Type>();
        foreach (var c in all)
            if (Array.IndexOf(Managers, c.GetType()) >= 0 && !firsts.Contains(c.GetType())) firsts.Add(c.GetType());

        Assert.Equal(Managers, firsts);
    }
}
