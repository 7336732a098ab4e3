using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The hero carousel. Browsing, unlocking and placing heroes come with the roster work.</summary>
public class SCR_CharacterSelector : Component
{
    /// <summary>The hero taken into play; none until the roster exists.</summary>
    public SceneObject? SelectCharacter() => null;
}
