namespace Tapblade.Game;

/// <summary>The names of a hero's armature animations, one per moment of its life; read from the hero's file.</summary>
public sealed class SCR_AnimationInfor
{
    public string animation_idle_menu = "";
    public string animation_idle_play = "";
    public string animation_attack_front = "";
    public string animation_attack_left = "";
    public string animation_attack_right = "";
    public string animation_display_selected = "";
    public string animation_transfer_play = "";
    public string animation_idle_blink = "";
    public string animation_idle_power = "";
    public string animation_idle_victory = "";
    public string animation_idle_defeat = "";
}
