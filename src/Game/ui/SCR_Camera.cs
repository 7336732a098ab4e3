using System.Collections;
using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Frames the hero in the menu, glides out to the whole field in play, shakes on power strikes, and publishes the
/// play field's size in world units.
/// </summary>
public class SCR_Camera : Component
{
    public float CAMERA_SIZE_READY = 5.12f;
    public float CAMERA_SIZE_PLAY = 10.24f;
    public float CAMERA_POSITION_READY = -5.12f;
    public float CAMERA_POSITION_PLAY;
    public float DURATION_SHAKE = 0.2f;
    public float AMOUNT_SHAKE = 0.3f;

    static readonly RunValue<float> height = new(20.48f);
    static readonly RunValue<float> width = new(11.52f);

    public static float screenHeight { get => height.Value; set => height.Value = value; }
    public static float screenWidth { get => width.Value; set => width.Value = value; }

    RoutineHandle shake;
    // one shake runs at a time, so one routine object serves them all
    readonly CameraShake shakeMotion = new();
    float lastAspect;

    protected override void Awake() => MeasureScreen();

    // a resized window changes the field's width; everything reads it from here
    protected override void Update()
    {
        if (Runtime.Screen.Aspect != lastAspect) MeasureScreen();
    }

    void MeasureScreen()
    {
        var screen = Runtime.Screen;
        lastAspect = screen.Aspect;
        screenHeight = 20.48f;
        screenWidth = screenHeight * screen.Width / screen.Height;
        Log.Info("Screen : " + screenWidth.ToString(CultureInfo.InvariantCulture) + " / " + screenHeight.ToString(CultureInfo.InvariantCulture));
    }

    static Camera MainCamera => Camera.Main!;

    public void Ready(bool isAnimation)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, CAMERA_POSITION_READY, p.Z);
        MainCamera.OrthographicSize = CAMERA_SIZE_READY;
    }

    public void ZoomCamera()
    {
        var p = Transform.Position;
        Tween.MoveTo(SceneObject, new Vector3(p.X, CAMERA_POSITION_PLAY, p.Z), 0.5f, new TweenOptions { Ease = EaseType.easeOutSine });
        Tween.ValueTo(SceneObject, CAMERA_SIZE_READY, CAMERA_SIZE_PLAY, 0.5f, UpdateCameraSize,
            new TweenOptions { Ease = EaseType.easeOutSine, OnComplete = CompleteZoomCamera });
    }

    public void UpdateCameraSize(float size) => MainCamera.OrthographicSize = size;

    public void CompleteZoomCamera()
    {
        if ((int)MainCamera.OrthographicSize == (int)CAMERA_SIZE_PLAY) SCR_RageProgress.instance!.FadeIn();
        else SCR_RageProgress.instance!.Reset();
    }

    public void Shake()
    {
        bool interrupted = Runtime.Routines.IsRunning(shake);
        StopRoutine(shake);
        shake = StartRoutine(shakeMotion.Setup(MainCamera.Transform, interrupted, DURATION_SHAKE, AMOUNT_SHAKE));
    }
}
