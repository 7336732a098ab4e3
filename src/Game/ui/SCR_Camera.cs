using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Frames the hero in the menu, glides out to the whole field in play, shakes on power strikes, and publishes the
/// play field's size in world units.
/// </summary>
/// <remarks>
/// The field keeps a phone's shape whatever the window: its width is the height times the window's aspect held to
/// [<see cref="MIN_ASPECT"/>, <see cref="MAX_ASPECT"/>]. A wider window shows scenery beside it; on a narrower one
/// every framing shows more height (<see cref="Fit"/>), so the field's whole width stays in view.
/// </remarks>
public class SCR_Camera : Component
{
    /// <summary>The play field's height in world units, whatever the window's shape.</summary>
    public const float FIELD_HEIGHT = 20.48f;
    public const float MIN_ASPECT = 0.45f;
    public const float MAX_ASPECT = 0.75f;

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

    // one shake runs at a time, so one routine object serves them all
    readonly CameraShake shakeMotion = new();
    /// <summary>How much taller than a framing's own size the view is, so the field's width fits: 1 on a phone.</summary>
    public float Fit { get; private set; } = 1f;

    // the framing's half-height as a phone would show it; the view is this times Fit
    float size;
    float lastAspect;
    Camera? view;
    RoutineHandle shake;
    Action<float>? updateSize;
    Action? completeZoom;

    protected override void Awake()
    {
        // the scene sets the first framing's size before adding this
        size = View.OrthographicSize;
        MeasureScreen();
    }

    // a resized window changes the field's width and the framing; everything reads them from here
    protected override void Update()
    {
        if (Runtime.Screen.Aspect != lastAspect) MeasureScreen();
    }

    /// <summary>The field's width over its height for a window of <paramref name="aspect"/>.</summary>
    public static float FieldAspect(float aspect) => Math.Clamp(aspect, MIN_ASPECT, MAX_ASPECT);

    void MeasureScreen()
    {
        var screen = Runtime.Screen;
        lastAspect = screen.Aspect;
        float field = FieldAspect(lastAspect);
        Fit = MathF.Max(1f, field / lastAspect);
        screenHeight = FIELD_HEIGHT;
        // within the phone range the width is worked out as it always was, so it matches to the last bit
        screenWidth = field == lastAspect ? screenHeight * screen.Width / screen.Height : screenHeight * field;
        Log.Verbose("Screen : " + screenWidth.ToString(CultureInfo.InvariantCulture) + " / " + screenHeight.ToString(CultureInfo.InvariantCulture));
        View.OrthographicSize = size * Fit;
    }

    // the camera on this object; the boot scene's camera may still be the main one while this scene is built
    Camera View => view ??= GetComponent<Camera>() ?? Camera.Main!;

    public void Ready(bool isAnimation)
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, CAMERA_POSITION_READY, p.Z);
        UpdateCameraSize(CAMERA_SIZE_READY);
        // the meter belongs to play; it fades in again when the next zoom ends
        SCR_RageProgress.instance?.Hide();
    }

    public void ZoomCamera()
    {
        var p = Transform.Position;
        Tween.MoveTo(SceneObject, new Vector3(p.X, CAMERA_POSITION_PLAY, p.Z), 0.5f, new TweenOptions { Ease = EaseType.easeOutSine });
        Tween.ValueTo(SceneObject, CAMERA_SIZE_READY, CAMERA_SIZE_PLAY, 0.5f, updateSize ??= UpdateCameraSize,
            new TweenOptions { Ease = EaseType.easeOutSine, OnComplete = completeZoom ??= CompleteZoomCamera });
    }

    public void UpdateCameraSize(float size)
    {
        this.size = size;
        View.OrthographicSize = size * Fit;
    }

    public void CompleteZoomCamera()
    {
        // judged on the framing's own size, so a narrow window that shows more still fades the meter in
        if ((int)(View.OrthographicSize / Fit) == (int)CAMERA_SIZE_PLAY) SCR_RageProgress.instance!.FadeIn();
        else SCR_RageProgress.instance!.Reset();
    }

    public void Shake()
    {
        // the player asked for a still screen
        if (PlayerOptions.Of(Runtime).ReducedMotion) return;
        bool interrupted = Runtime.Routines.IsRunning(shake);
        StopRoutine(shake);
        shake = StartRoutine(shakeMotion.Setup(View.Transform, interrupted, DURATION_SHAKE, AMOUNT_SHAKE));
    }
}
