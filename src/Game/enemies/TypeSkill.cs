/*
 * Tells listeners whether a power ended the runner; other endings use NORMAL.
 */
namespace Tapblade.Game;

public enum TypeSkill
{
    NORMAL = 0,
    POWER = 1,
}
