/*
 * Runs like the base runner but spends a stretch of its descent under water, out of reach of
 * strikes. Update compares this frame's and the last frame's height with two randomly drawn lines,
 * one for diving and one for surfacing. Crossing a line flips inWaterState, which gates Die and
 * the run animation, and OnComplete starts the next loop once the transition animation ends.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The diver: goes under water for part of its run, where strikes cannot reach it.</summary>
public class SCR_Tarrow : SCR_Enemy
{
    protected string animationWater = "role";
    protected string animationNormalToWater = "down";
    protected string animationWaterToNormal = "up";
    bool inWaterState;
    float waterY;
    float normalY;
    float lastY;

    Action<string, ArmatureEvent>? onComplete;

    public bool InWater => inWaterState;

    protected override void Awake()
    {
        base.Awake();
        onComplete = OnComplete;
        armature?.AddEventListener(ArmatureEvent.LoopComplete, onComplete);
        DrawWaterLine();
    }

    protected override void OnRevive()
    {
        inWaterState = false;
        DrawWaterLine();
    }

    // where this diver goes under and comes up again
    void DrawWaterLine()
    {
        var random = Runtime.Random;
        // Heights count from the field's centre: with H = 10 it dives between 2.5 and 4 and
        // surfaces between -2 and 0.
        waterY = random.Range(0.25f * H, 0.4f * H);
        normalY = random.Range(-0.2f * H, 0f);
        // Zero lies below waterY, so no dive starts until a frame has recorded a height above that
        // line.
        lastY = 0f;
    }

    protected override void Update()
    {
        base.Update();
        if (GameState != GameState.PLAY || state != EnemyState.RUN) return;
        float y = Transform.Position.Y;
        if (inWaterState)
        {
            if (y <= normalY && lastY > normalY)
            {
                armatureAnimation?.Play(animationWaterToNormal, 1);
                // Cleared as surfacing starts, so strikes count while that animation still plays.
                inWaterState = false;
            }
        }
        else if (y <= waterY && waterY < lastY && ShowedTutorial)
        {
            armatureAnimation?.Play(animationNormalToWater, 1);
            inWaterState = true;
        }
        lastY = y;
    }

    // a bounce under water turns it but keeps the water loop
    public override void RefreshRunAnimation()
    {
        if (!inWaterState) base.RefreshRunAnimation();
    }

    public override void Die(float delay, Vector2 tap, bool isPower)
    {
        if (!inWaterState) base.Die(delay, tap, isPower);
    }

    public void OnComplete(string type, ArmatureEvent e)
    {
        if (e.AnimationName == animationNormalToWater) armatureAnimation?.Play(animationWater, -1);
        else if (e.AnimationName == animationWaterToNormal) base.RefreshRunAnimation();
    }
}
