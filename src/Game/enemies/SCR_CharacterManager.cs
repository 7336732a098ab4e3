using Tapblade.Engine;

namespace Tapblade.Game;

// WIP(enemies): the template table; filled with the enemy work.
public class SCR_CharacterManager : Component
{
    public Template[] PFB_CHARACTERS = Array.Empty<Template>();

    public static Template GetTemplate(Character character) => throw new NotImplementedException();
}
