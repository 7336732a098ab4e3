/*
 * Runs an enemy whose type picks its run and death animations and decides whether its death splits
 * it. A whole one goes through the base Die, then SpawnHalf takes two runners of the same template
 * from the pool and places them where it died. Whole and halves share this class, so SetType tells
 * them apart.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The two-tone enemy: killed whole, it splits into a white and a black half running off in opposite diagonals.</summary>
public class SCR_Glimmet : SCR_Enemy
{
    public GlimmetType type;

    protected override void Awake()
    {
        SetType(GlimmetType.NORMAL);
        base.Awake();
    }

    /// <summary>
    /// A reused runner may have last served as a half; without this it would return in that look
    /// and not split.
    /// </summary>
    protected override void OnRevive() => SetType(GlimmetType.NORMAL);

    public void SetType(GlimmetType t)
    {
        type = t;
        switch (t)
        {
            case GlimmetType.NORMAL:
                SetRunAnimations("run", "run_2");
                break;
            case GlimmetType.WHITE:
                SetRunAnimations("2run_white", "2run2_white");
                break;
            case GlimmetType.BLACK:
                SetRunAnimations("run_black", "run2_black");
                break;
        }
    }

    void SetRunAnimations(string straight, string diagonal)
    {
        // Overwrites the list's one entry, so a straight run can only draw this name, from the
        // next RefreshRunAnimation on.
        animationRun[0] = straight;
        animationRunLeft = diagonal;
    }

    public override void Die(float delay, Vector2 tap, bool isPower)
    {
        base.Die(delay, tap, isPower);
        // Halves stop here, so they don't split again.
        if (type != GlimmetType.NORMAL) return;
        // the halves subscribe to the death bus after this death's notification has returned
        SpawnHalf(GlimmetType.WHITE, MoveType.DIAGONAL_LEFT);
        SpawnHalf(GlimmetType.BLACK, MoveType.DIAGONAL_RIGHT);
    }

    void SpawnHalf(GlimmetType half, MoveType direction)
    {
        var template = SCR_CharacterManager.GetTemplate(Character.GLIMMET);
        var obj = RunnerPool.Of(Runtime).Take(template);
        obj.Transform.Position = Transform.Position;
        var glimmet = obj.GetComponent<SCR_Glimmet>()!;
        glimmet.SetType(half);
        // Spawn loads the row SetMoveType takes its speeds from, and SetMoveType starts the run
        // SetType chose.
        glimmet.Spawn(template.Name);
        glimmet.SetMoveType(direction);
        // Keeps two thirds of the parent's rate above 1: 2.5 gives 2, and 1 stays 1.
        glimmet.speedRate = (speedRate - 1f) * 2f / 3f + 1f;
    }

    public override void CreateAnimationForDie(Vector2 tap)
    {
        switch (type)
        {
            case GlimmetType.WHITE:
                ChooseDieAnimation(tap, "2die_white", "2die_font_white", "2die_ahead_white", "2die_left_right_white");
                break;
            case GlimmetType.BLACK:
                ChooseDieAnimation(tap, "die_black", "die_font_black", "die_ahead_black", "die_left_right_black");
                break;
            default:
                base.CreateAnimationForDie(tap);
                break;
        }
    }
}
