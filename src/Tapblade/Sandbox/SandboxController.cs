/*
 * Ties the sandbox's input to its hero, sparks and sounds. Update turns a press into a world
 * point, and Spark moves the one shared particle system there, emits and clicks. An animation's
 * Complete event reaches BackToIdle, which puts the hero back in idle. Hero, Burst and Music may
 * be null, and what depends on them is then skipped.
 */
using Tapblade.Engine;

namespace Tapblade.Sandbox;

/// <summary>Taps on the field make the hero strike and sparks fly there; the button bursts, the toggle plays music.</summary>
sealed class SandboxController : Component
{
    public ArmatureComponent? Hero;
    public ParticleSystem? Burst;
    public AudioSource? Music;
    AudioClip? click;
    Action<string, ArmatureEvent>? backToIdle;

    protected override void Start()
    {
        click = AudioLibrary.Get("sandbox_click");
        backToIdle = BackToIdle;
        Hero?.AddEventListener(ArmatureEvent.Complete, backToIdle);
        Hero?.Animation.Play("idle", 0);
    }

    protected override void Update()
    {
        if (!Runtime.Pointer.PressedThisFrame || Camera.Main is not { } camera) return;
        var point = camera.ScreenToWorldPoint(Runtime.Pointer.Position);
        Spark(point, 40);
        Hero?.Animation.Play("attack", 1);
    }

    public void BigBurst()
    {
        if (Hero != null) Spark(Hero.Transform.Position + new System.Numerics.Vector3(0, 3f, 0), 160);
        Hero?.Animation.Play("victory", -1);
    }

    public void SetMusic(bool on)
    {
        if (Music == null) return;
        if (!on)
        {
            Music.Stop();
            return;
        }
        Music.Clip = AudioLibrary.Get("main_menu");
        Music.Loop = true;
        Music.Play();
    }

    void Spark(System.Numerics.Vector3 at, int count)
    {
        if (Burst == null) return;
        // Only x and y follow the target; the fixed z keeps sparks at one depth.
        Burst.Transform.Position = new System.Numerics.Vector3(at.X, at.Y, -30f);
        Burst.Emit(count);
        Music?.PlayOneShot(click);
    }

    void BackToIdle(string type, ArmatureEvent e)
    {
        // Idle's own Complete event is passed over, as answering it would start idle again from
        // here.
        if (e.AnimationName != "idle") Hero?.Animation.Play("idle", 0);
    }
}
