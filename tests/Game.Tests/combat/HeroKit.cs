using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.combat;

/// <summary>The real gameplay scene with a shipped hero taken into play.</summary>
static class HeroKit
{
    public const int VESSIK = 0;
    public const int QUILLON = 10;

    /// <summary>A screen of 1125 × 1920 pixels makes the field exactly 12 units wide.</summary>
    public static GameHarness NewGame() => new(width: 1125, height: 1920);

    public static SCR_CharacterObject Playing(this GameHarness game, int heroIndex = VESSIK)
    {
        game.BootToGameplay();
        // a struck civilian points her spot out on the play screen
        SCR_UIDirector.Instance.UI_Play ??= new SceneObject("Play").AddComponent<SCR_PlayState>();
        var selector = SCR_UIDirector.MenuState.OBJ_Selector;
        selector.currentIndex = heroIndex;
        var gameplay = SCR_Gameplay.instance!;
        gameplay.playerCharacter = selector.SelectCharacter();
        gameplay.state = GameState.PLAY;
        game.Step();
        return gameplay.playerCharacter!.GetComponent<SCR_CharacterObject>()!;
    }

    /// <summary>The copies of a pooled template that are switched on.</summary>
    public static List<SceneObject> Shown(Template? template)
    {
        var shown = new List<SceneObject>();
        if (template == null) return shown;
        foreach (var copy in PoolObjects.Instance.GetObjectList(template))
            if (copy.ActiveSelf) shown.Add(copy);
        return shown;
    }

    public static List<SCR_Trail> ShownTrails(SCR_CharacterObject hero)
    {
        var shown = new List<SCR_Trail>();
        foreach (var trail in PoolObjects.Instance.GetObjectList(hero.SO_equipment.PFB_Trail!))
            if (trail.SceneObject.ActiveSelf) shown.Add(trail);
        return shown;
    }

    public static float Alpha(SceneObject mark) => mark.GetComponent<SpriteRenderer>()!.Color.A;

    public static Vector2 Xy(Vector3 v) => new(v.X, v.Y);

    public static int StepsFor(float seconds) => (int)MathF.Ceiling(seconds / GameHarness.Frame);

    /// <summary>A runner made from the scene's own template, as the waves make them, standing at (x, y).</summary>
    public static SCR_Enemy Runner(Character kind, float x, float y)
    {
        var template = SCR_CharacterManager.GetTemplate(kind);
        var enemy = template.Instantiate().GetComponent<SCR_Enemy>()!;
        enemy.Spawn(template.Name);
        enemy.Transform.Position = new Vector3(x, y, y);
        enemy.speedX = enemy.speedY = 0f;
        return enemy;
    }

    /// <summary>Every "enemy_die" heard from now on.</summary>
    public static List<ObsData> Deaths()
    {
        var deaths = new List<ObsData>();
        SCR_EnemyObserver.Instance.Add(ObserverTopic.ENEMY_DIE, deaths.Add);
        return deaths;
    }
}
