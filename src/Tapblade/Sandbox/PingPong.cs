using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Sandbox;

/// <summary>Moves its object across and back for ever with one easing, to show the easings side by side.</summary>
sealed class PingPong : Component
{
    public EaseType Ease = EaseType.linear;
    public float Distance = 6f;
    public float Time = 1.6f;
    Vector3 home;
    bool outward;
    Action? turn;

    protected override void Start()
    {
        home = Transform.LocalPosition;
        turn = Turn;
        Turn();
    }

    void Turn()
    {
        outward = !outward;
        var target = outward ? home + new Vector3(Distance, 0, 0) : home;
        Tween.MoveTo(SceneObject, target, Time, new TweenOptions { Ease = Ease, Delay = 0.25f, OnComplete = turn });
    }
}

/// <summary>Turns its object once every few seconds.</summary>
sealed class Spinner : Component
{
    Action? again;

    protected override void Start()
    {
        again = Spin;
        Spin();
    }

    void Spin() => Tween.RotateBy(SceneObject, new Vector3(0, 0, 1), 2.5f, new TweenOptions { Ease = EaseType.easeInOutSine, Delay = 0.5f, OnComplete = again });
}
