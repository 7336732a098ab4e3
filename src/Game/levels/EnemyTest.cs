using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The pattern bench's plain runner: it only runs down, bounces off the side edges and goes below the screen.</summary>
public class EnemyTest : Component
{
    public float speedY;
    public float speedX;
    float bottom;
    ArmatureAnimation? animation;

    protected override void Start()
    {
        animation = SceneObject.GetComponentInChildren<ArmatureComponent>()?.Animation;
        animation?.Play("run_2", -1);
        bottom = -1f - (Camera.Main?.OrthographicSize ?? SCR_Camera.screenHeight / 2f);
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        var p = Transform.Position;
        var next = new Vector3(p.X + speedX * dt, p.Y - speedY * dt, 0f);
        Transform.Position = next;
        if (next.Y < bottom) Destroy(SceneObject);
        float half = SCR_Camera.screenWidth / 2f;
        if (next.X > half) Turn(-MathF.Abs(speedX), 1f);
        if (next.X < -half) Turn(MathF.Abs(speedX), -1f);
    }

    // the diagonal run is drawn facing left; facing right is its mirror
    void Turn(float newSpeedX, float scaleX)
    {
        speedX = newSpeedX;
        animation?.Play("run_1", -1);
        Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
    }
}
