using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The hero roster: every hero is made ready when it starts, and the shown one is the one taken into play.</summary>
public class SCR_CharacterSelector : Component
{
    // browsing the carousel, the menu position, prices and unlocking come with the roster work
    const string SAVE_CURRENT_CHARACTER = "cur_cha";

    public Vector3 PRP_PlayPosition;
    public SceneObject[] OBJ_Characters = Array.Empty<SceneObject>();
    public int currentIndex;

    protected override void Start()
    {
        currentIndex = Runtime.Settings.GetInt(SAVE_CURRENT_CHARACTER, 0);
        if (currentIndex < 0 || currentIndex >= OBJ_Characters.Length) currentIndex = 0;
        foreach (var hero in OBJ_Characters) hero.GetComponent<SCR_CharacterObject>()?.Init();
        ShowOnly(currentIndex);
    }

    /// <summary>Puts the shown hero into play position, tells it it was chosen and returns it; none with an empty roster.</summary>
    public SceneObject? SelectCharacter()
    {
        if (OBJ_Characters.Length == 0) return null;
        var hero = OBJ_Characters[currentIndex];
        ShowOnly(currentIndex);
        hero.Transform.Position = PRP_PlayPosition;
        hero.GetComponent<SCR_CharacterObject>()?.OnBeSelected();
        return hero;
    }

    void ShowOnly(int index)
    {
        for (int i = 0; i < OBJ_Characters.Length; i++) OBJ_Characters[i].SetActive(i == index);
    }
}
