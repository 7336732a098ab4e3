using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The enemy templates, one per kind, indexed by <see cref="Character"/>.</summary>
public class SCR_CharacterManager : Component
{
    static readonly RunValue<SCR_CharacterManager?> current = new((SCR_CharacterManager?)null);
    public static SCR_CharacterManager? instance { get => current.Value; set => current.Value = value; }

    public Template[] PFB_CHARACTERS = Array.Empty<Template>();

    protected override void Awake() => instance = this;

    /// <summary>The template of a kind; <see cref="Character.NONE"/> is not a kind and must not be asked for.</summary>
    public static Template GetTemplate(Character character) => instance!.PFB_CHARACTERS[(int)character];
}
