using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

/// <summary>
/// A runtime with plain enemy templates for all nine kinds, each with its table row, so pattern releases make real
/// enemies without the art.
/// </summary>
sealed class PatternSpawnKit
{
    public const float TemplateDepth = 3f;

    public Runtime Runtime { get; }
    public Template[] Templates { get; }

    static readonly string[] Names =
    {
        "PFB_Girl_1", "PFB_Girl_2", "PFB_Enemy_Blue", "PFB_Enemy_Green", "PFB_Enemy_Red", "PFB_Enemy_Yellow",
        "PFB_Glimmet", "PFB_Wenlo", "PFB_Tarrow",
    };

    public PatternSpawnKit(int seed = 1, float width = 11.52f)
    {
        Runtime = new Runtime(seed);
        SCR_Camera.screenWidth = width;
        var data = new SceneObject("DataManager").AddComponent<SCR_DataManager>();
        data.level = new Level();
        data.EnemiesProperties = new EnemyProperties { dataArray = Names.Select(Row).ToArray() };

        Templates = new Template[Names.Length];
        for (int i = 0; i < Names.Length; i++) Templates[i] = EnemyTemplate(Names[i], (Character)i);
        new SceneObject("CharacterManager").AddComponent<SCR_CharacterManager>().PFB_CHARACTERS = Templates;
    }

    static EnemyPropertiesData Row(string name) => new()
    {
        ID = name,
        Straightspeed = 4f,
        Diagonalspeedx = 2f,
        Diagonalspeedy = 3f,
        Numberofenemies = name == "PFB_Glimmet" ? 3 : 1,
    };

    static Template EnemyTemplate(string name, Character kind) => new(name, () =>
    {
        var obj = new SceneObject(name);
        obj.Transform.LocalPosition = new Vector3(0f, 0f, TemplateDepth);
        obj.AddComponent<ArmatureComponent>();
        obj.AddComponent<SCR_Enemy>().characterType = kind;
        return obj;
    });

    /// <summary>A gameplay controller in the given tutorial state, without the boot scene it would load when woken.</summary>
    public static void Gameplay(bool showedTutorial)
    {
        var obj = new SceneObject("Gameplay");
        obj.SetActive(false);
        var gameplay = obj.AddComponent<SCR_Gameplay>();
        gameplay.showedTutorial = showedTutorial;
        SCR_Gameplay.instance = gameplay;
    }
}
