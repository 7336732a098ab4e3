/*
 * Builds the sandbox scene from code: camera, field, hero, particle system, easing coins and a
 * canvas. SceneCatalog registers Build under the scene's name. Place makes world sprites and Image
 * makes stretched canvas pictures. At the end a SandboxController receives the hero, the particles
 * and an audio source, and the button and toggle are wired to its methods, so the objects it needs
 * are created first.
 */
using System.Numerics;
using Tapblade.Engine;
using Tapblade.Game;

namespace Tapblade.Sandbox;

/// <summary>
/// "sandbox": the engine at work without the game — a looping armature, tweens with several easings, particles and a
/// sound on click, and a canvas with a text, a button and a toggle.
/// </summary>
public static class SandboxScene
{
    /// <summary>
    /// One coin and one label are made for each entry, matched by index, so a new easing adds a row
    /// to both columns.
    /// </summary>
    static readonly EaseType[] Easings = { EaseType.linear, EaseType.easeInOutSine, EaseType.easeOutExpo, EaseType.easeOutBounce, EaseType.easeInOutBack };

    public static void Build()
    {
        var cameraObject = new SceneObject("Main Camera");
        cameraObject.Transform.LocalPosition = new Vector3(0, 0, -10);
        var camera = cameraObject.AddComponent<Camera>();
        camera.OrthographicSize = 10.24f;
        camera.Background = new Color(0.44f, 0.75f, 0.29f);

        // Depth follows a pattern: the ground has the largest z, standing things use their own y
        // as z (the pine has 3.2 for both), and coins have -20. A thing lower on the field
        // therefore has a smaller z. Keep to this when adding scenery.
        Place("field_grass", new Vector3(0, 0, 300));
        Place("field_path", new Vector3(0, 0, 299));
        Place("tree_round", new Vector3(-4.8f, 5.5f, 5.5f));
        Place("tree_pine", new Vector3(4.9f, 3.2f, 3.2f));
        Place("bush", new Vector3(-4.6f, -6.5f, -6.5f));

        var heroObject = new SceneObject("Hero");
        heroObject.Transform.LocalPosition = new Vector3(0, -5.5f, -5.5f);
        heroObject.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
        var hero = heroObject.AddComponent<ArmatureComponent>();
        hero.ArmatureName = "sandbox_hero";

        var burstObject = new SceneObject("Burst");
        var burst = burstObject.AddComponent<ParticleSystem>();
        // The limit of 200 equals one tap's 40 sparks plus the button's 160. PlayOnEnable is off
        // because sparks come only from the controller's Emit calls. Over its life a spark shrinks
        // to a fifth and its alpha falls to 0, so it fades out instead of vanishing at full size.
        burst.Settings = new ParticleSettings
        {
            MaxParticles = 200,
            PlayOnEnable = false,
            Lifetime = new FloatRange(0.4f, 0.9f),
            Speed = new FloatRange(3f, 9f),
            Size = new FloatRange(0.3f, 0.7f),
            Gravity = new Vector2(0, -14f),
            Drag = 1.5f,
            StartColor = new Color(1f, 0.85f, 0.3f),
            ColorOverLife = new[] { new ColorKey(0f, Color.White), new ColorKey(1f, new Color(1f, 0.35f, 0.1f, 0f)) },
            SizeOverLife = new[] { new CurveKey(0f, 1f), new CurveKey(1f, 0.2f) },
        };

        for (int i = 0; i < Easings.Length; i++)
        {
            // Rows go down by 1.6 units, giving y values of 8, 6.4, 4.8, 3.2 and 1.6 for the five
            // easings.
            var coin = Place("ui_coin", new Vector3(-3.5f, 8f - i * 1.6f, -20));
            coin!.Transform.LocalScale = new Vector3(0.6f, 0.6f, 1f);
            var ping = coin.AddComponent<PingPong>();
            ping.Ease = Easings[i];
            // The coin runs from x -3.5 to 3.5. Ease and Distance have to be set before PingPong's
            // Start, which begins the first tween with them.
            ping.Distance = 7f;
        }

        var spinner = Place("flower_pink", new Vector3(3.6f, -2.2f, -2.2f));
        spinner?.AddComponent<Spinner>();

        var canvasObject = new SceneObject("Canvas");
        canvasObject.AddComponent<Canvas>();
        UiFactory.Text("Title", canvasObject.Transform, "Tapblade engine sandbox", new Vector2(0.5f, 0.95f), 84f, Color.White, new Color(0.1f, 0.06f, 0.2f));
        for (int i = 0; i < Easings.Length; i++)
        {
            // The step of 0.078 keeps labels level with the coin rows: 1.6 units divided by twice
            // the orthographic size, 20.48, is about 0.078. Change the coin spacing or the camera
            // size and this step must change too.
            var label = UiFactory.Text("Ease", canvasObject.Transform, Easings[i].ToString(), new Vector2(0.5f, 0.9f - i * 0.078f), 44f, new Color(1, 1, 1, 0.85f), null);
            label.RectTransform.AnchoredPosition = new Vector2(0, 40);
        }

        var buttonObject = new SceneObject("BurstButton", canvasObject.Transform);
        var buttonRect = buttonObject.AddComponent<RectTransform>();
        buttonRect.SetAnchor(new Vector2(0.3f, 0.08f));
        buttonRect.SizeDelta = new Vector2(460, 170);
        buttonObject.AddComponent<UIImage>().Sprite = Drawings.Get("ui_button");
        var button = buttonObject.AddComponent<UIButton>();
        UiFactory.Text("Label", buttonObject.Transform, "Burst!", new Vector2(0.5f, 0.5f), 70f, Color.White, null).RectTransform.SizeDelta = new Vector2(460, 120);

        var toggleObject = new SceneObject("MusicToggle", canvasObject.Transform);
        var toggleRect = toggleObject.AddComponent<RectTransform>();
        toggleRect.SetAnchor(new Vector2(0.74f, 0.08f));
        toggleRect.SizeDelta = new Vector2(220, 120);
        var toggle = toggleObject.AddComponent<UIToggle>();
        toggle.OnGraphic = Image(toggleObject.Transform, "ui_toggle_on").SceneObject;
        toggle.OffGraphic = Image(toggleObject.Transform, "ui_toggle_off").SceneObject;
        UiFactory.Text("Music", canvasObject.Transform, "Music", new Vector2(0.74f, 0.13f), 52f, Color.White, null);

        var controller = new SceneObject("Sandbox").AddComponent<SandboxController>();
        // Start reads Hero to attach its listener and play idle, so the fields must be filled
        // before Start runs. They are also set before the handlers below are attached, so a click
        // or toggle finds them ready.
        controller.Hero = hero;
        controller.Burst = burst;
        controller.Music = controller.AddComponent<AudioSource>();
        button.OnClick += controller.BigBurst;
        toggle.OnValueChanged += controller.SetMusic;
        toggle.IsOn = false;
    }

    /// <summary>
    /// Gives null, and creates no object, when the drawing is not found, so a caller that adds to
    /// the result has to allow for that.
    /// </summary>
    static SceneObject? Place(string drawing, Vector3 position)
    {
        var sprite = Drawings.Get(drawing);
        if (sprite == null) return null;
        var obj = new SceneObject(drawing);
        obj.Transform.LocalPosition = position;
        obj.AddComponent<SpriteRenderer>().Sprite = sprite;
        return obj;
    }

    /// <summary>
    /// Stretches the picture over its parent's rectangle, so the toggle's two graphics cover the
    /// same area and take their size from toggleRect.
    /// </summary>
    static UIImage Image(Transform parent, string drawing)
    {
        var obj = new SceneObject(drawing, parent);
        obj.AddComponent<RectTransform>().Stretch();
        var image = obj.AddComponent<UIImage>();
        image.Sprite = Drawings.Get(drawing);
        return image;
    }
}
