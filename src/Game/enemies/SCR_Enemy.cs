using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Every runner of the field, enemy or civilian: runs down straight or diagonally, bounces off the side edges, ends
/// the level past the bottom edge, and when struck picks a death by where the tap landed, pays and announces it.
/// </summary>
public class SCR_Enemy : Component
{
    public EnemyPropertiesData? enemyData;
    protected List<string> animationRun = new() { "run_2" };
    protected string animationRunLeft = "run_1";
    protected string animationDie = "die";
    protected ArmatureComponent? armature;
    public ArmatureAnimation? armatureAnimation;
    /// <summary>
    /// A dying runner can no longer be struck: its collider leaves the hit queries as the state turns to DIE. It keeps
    /// its death handler until it leaves the field, but the bus passes the handler by while it dies: the handler does
    /// nothing, and a crowd of the dying each called for every death of a power strike costs the frame the square of
    /// the field.
    /// </summary>
    public EnemyState state
    {
        get => currentState;
        set
        {
            currentState = value;
            if (hitBox != null) hitBox.Enabled = value != EnemyState.DIE;
            if (subscribed) SCR_EnemyObserver.Instance.Quiet(ObserverTopic.ENEMY_DIE, enemyDieHandler!, value == EnemyState.DIE);
        }
    }
    EnemyState currentState = EnemyState.RUN;
    Collider? hitBox;
    public Character characterType;
    MoveType moveType = MoveType.STRAIGHT;
    Speed speed = Speed.NORMAL;
    public float speedX;
    public float speedY;
    public float speedRate = 1f;
    float normalSpeedX, normalSpeedY;
    float fastSpeedX, fastSpeedY;
    bool boostSpeed;
    float boostSpeedY;

    // made once, so scheduling a death or a fade allocates nothing
    Action? animateDieCall;
    Action? autoDestroyCall;
    Action<float>? setPace;
    internal Action? vanishedCall;
    Observer<ObsData>.NotifyFunction? enemyDieHandler;
    bool subscribed;
    // a runner publishes its end once, so its one payload serves every publication without a new one per death
    readonly ObsData deathData = new();

    /// <summary>The template this runner came from through the <see cref="RunnerPool"/>; it goes back there when it leaves.</summary>
    internal Template? madeFrom;
    /// <summary>Off the field, waiting in the pool for the next spawn of its template.</summary>
    internal bool InPool { get; set; }
    // as the template made it, so a runner taken again from the pool starts as a new one
    Vector3 madePosition, madeScale;
    float madeRotation, madeSpeedX, madeSpeedY, madePace = 1f;
    string madeAnimationDie = "die";
    string? madeAnimation;
    Color madeColor = Color.White;
    // every part a fade dims (the whole hierarchy: badges too), with its alpha as made; taken at the first spawn
    readonly List<Component> faders = new();
    float[] madeAlphas = Array.Empty<float>();

    const float NEAR_TAP = 0.75f;
    /// <summary>How much faster a boosting runner comes in, until its boost line.</summary>
    public const float BOOST_RATE = 1.5f;
    // at a level's end the survivors' motion runs down to a stop rather than halting
    const float WIND_DOWN_TIME = 0.6f;

    protected static float W => SCR_Camera.screenWidth;
    protected static float H => SCR_Camera.screenHeight;
    protected static SCR_Gameplay? Gameplay => SCR_Gameplay.instance;
    protected static GameState GameState => Gameplay?.state ?? GameState.READY;
    protected static bool ShowedTutorial => Gameplay?.showedTutorial ?? true;

    protected override void Awake()
    {
        armature = GetComponent<ArmatureComponent>();
        armatureAnimation = armature?.Animation;
        hitBox = GetComponent<Collider>();
        animateDieCall = AnimateDie;
        autoDestroyCall = AutoDestroy;
        vanishedCall = Vanished;
        enemyDieHandler = OnRevicedEnemyDie;
        setPace = pace => { if (armatureAnimation != null) armatureAnimation.TimeScale = pace; };
        madePosition = Transform.LocalPosition;
        madeScale = Transform.LocalScale;
        madeRotation = Transform.LocalRotation;
        madeSpeedX = speedX;
        madeSpeedY = speedY;
        madeAnimationDie = animationDie;
        madeAnimation = armatureAnimation?.CurrentAnimation;
        if (armature != null) madeColor = armature.Color;
        if (armatureAnimation != null) madePace = armatureAnimation.TimeScale;
    }

    /// <summary>Back on the field as the template made it: running, unhurt, at its template's place and speeds.</summary>
    internal void Revive()
    {
        InPool = false;
        Transform.LocalPosition = madePosition;
        Transform.LocalScale = madeScale;
        Transform.LocalRotation = madeRotation;
        enemyData = null;
        state = EnemyState.RUN;
        moveType = MoveType.STRAIGHT;
        speed = Speed.NORMAL;
        speedX = madeSpeedX;
        speedY = madeSpeedY;
        speedRate = 1f;
        normalSpeedX = normalSpeedY = fastSpeedX = fastSpeedY = 0f;
        boostSpeed = false;
        boostSpeedY = 0f;
        animationDie = madeAnimationDie;
        for (int i = 0; i < faders.Count; i++)
            if (!faders[i].IsDestroyed) Opacity.Set(faders[i], madeAlphas[i]);
        if (armature != null)
        {
            armature.Color = madeColor;
            armature.Enabled = true;
        }
        Enabled = true;
        // a level's end winds the survivors' motion down to a stop
        if (armatureAnimation != null) armatureAnimation.TimeScale = madePace;
        // the template starts its animation before its kind wakes: the same draws in the same order
        if (madeAnimation != null) armatureAnimation?.GotoAndPlayByProgress(madeAnimation, Runtime.Random.Value, -1);
        OnRevive();
        SceneObject.SetActive(true);
    }

    /// <summary>What a kind keeps of its own to set back when a runner is taken again from the pool.</summary>
    protected virtual void OnRevive() { }

    /// <summary>Off the field for good: back to the pool it came from, or destroyed when it was made otherwise.</summary>
    protected void Leave()
    {
        state = EnemyState.DIE;
        // off the field is the end of this runner's life: it stops hearing deaths until spawned again
        Unsubscribe();
        if (!RunnerPool.Of(Runtime).Give(this)) Destroy(SceneObject);
    }

    protected override void Update()
    {
        var gameState = GameState;
        if (gameState == GameState.PLAY && state == EnemyState.RUN) Run();
        if (gameState == GameState.FINISH && state == EnemyState.RUN)
        {
            Tween.FadeTo(SceneObject, 0f, 0.3f, new TweenOptions { Delay = 0.5f, OnComplete = autoDestroyCall });
            WindDown();
            state = EnemyState.DIE;
        }
        if ((gameState == GameState.STOP || gameState == GameState.FINISH) && state == EnemyState.RUN &&
            armatureAnimation is { IsPlaying: true })
            armatureAnimation.Stop();
    }

    void Run()
    {
        float step = Runtime.Time.DeltaTime * speedRate * (boostSpeed ? BOOST_RATE : 1f);
        var p = Transform.Position;
        float x = p.X + speedX * step;
        float y = p.Y - speedY * step;
        // a runner's depth is its height: lower runners draw in front
        Transform.Position = new Vector3(x, y, y);

        float half = W / 2f;
        if ((x > half || x < -half) && moveType == MoveType.STRAIGHT)
        {
            // a straight runner never moves sideways, so it was placed outside the field: count it and drop it
            Publish(TypeSkill.NORMAL);
            Leave();
            DataErrors.Report("[Error] Spawn Enemy out screen on x = " + x.ToString(CultureInfo.InvariantCulture));
        }
        if (x > half && moveType != MoveType.STRAIGHT)
        {
            moveType = MoveType.DIAGONAL_LEFT;
            speedX = -MathF.Abs(speedX);
            RefreshRunAnimation();
        }
        if (x < -half && moveType != MoveType.STRAIGHT)
        {
            speedX = MathF.Abs(speedX);
            moveType = MoveType.DIAGONAL_RIGHT;
            RefreshRunAnimation();
        }
        if (y < -H / 2f) OnOutOfScreen();
        if (boostSpeed && y <= boostSpeedY) boostSpeed = false;
        if (!ShowedTutorial && y <= H / 6f) SCR_UIDirector.PlayState.ShowTutorial(Transform.Position);
    }

    public virtual bool IsGirl() => false;

    public virtual void Die(float delay, Vector2 tap, bool isPower)
    {
        CreateAnimationForDie(tap);
        Invoke(animateDieCall!, delay);
        Tween.FadeTo(SceneObject, 0f, 0.5f, new TweenOptions { Delay = delay + 1f, OnComplete = autoDestroyCall });
        SinkBehind();
        PlayDieSound();
        state = EnemyState.DIE;
        SCR_RageProgress.instance?.Increase();
        SCR_UIDirector.Instance.IncreaseScore(enemyData?.Coinreceived ?? 0, Transform.Position);
        if (GameState == GameState.TUTORIAL) SCR_UIDirector.PlayState.HideTutorial();
        Publish(isPower ? TypeSkill.POWER : TypeSkill.NORMAL);
    }

    public virtual void AutoDestroy() => Leave();

    /// <summary>
    /// A death motion that leaves nothing to see (shrunk to nothing) ends the runner's work: no more Update, armature or
    /// tween work; its fade keeps only its clock, so the runner leaves the field in the very frame it would have.
    /// </summary>
    void Vanished()
    {
        if (state != EnemyState.DIE || InPool || !Transform.ScaledToNothing) return;
        Tween.Mute(SceneObject);
        if (armature != null) armature.Enabled = false;
        Enabled = false;
    }

    public virtual void CreateAnimationForDie(Vector2 tap) =>
        ChooseDieAnimation(tap, "die", "die_font", "die_ahead", "die_left_right");

    /// <summary>
    /// Picks the death by where the tap landed: near, below, above or sideways; a sideways death faces away from the
    /// tap, the drawing being made for a tap on the right.
    /// </summary>
    protected void ChooseDieAnimation(Vector2 tap, string near, string below, string above, string sideways)
    {
        var p = Transform.Position;
        var d = tap - new Vector2(p.X, p.Y);
        if (d.Length() < NEAR_TAP)
        {
            animationDie = near;
            return;
        }
        if (MathF.Abs(d.X) < MathF.Abs(d.Y))
        {
            animationDie = d.Y < 0f ? below : above;
            return;
        }
        animationDie = sideways;
        var s = Transform.LocalScale;
        Transform.LocalScale = new Vector3(d.X < 0f ? -MathF.Abs(s.X) : MathF.Abs(s.X), s.Y, 0f);
    }

    public virtual float GetSpawnMarginX()
    {
        var collider = GetComponent<CapsuleCollider>();
        return collider == null ? 0f : MathF.Abs(collider.Size.X * Transform.LocalScale.X);
    }

    public virtual float GetSpawnMarginY()
    {
        var collider = GetComponent<CapsuleCollider>();
        return collider == null ? 0f : MathF.Abs(collider.Size.Y * Transform.LocalScale.Y);
    }

    public virtual void OnOutOfScreen()
    {
        RunEvents.Of(Runtime).GotThrough(characterType.ToString());
        bool running = GameState == GameState.PLAY;
        SCR_UIDirector.Instance.GameOver();
        // it fades with the others; the spot marks where it crossed until the result
        if (running && GameState == GameState.FINISH) SCR_UIDirector.PlayState.ShowThrough(Transform.Position);
    }

    void WindDown()
    {
        if (armatureAnimation == null) return;
        Tween.ValueTo(SceneObject, armatureAnimation.TimeScale, 0f, WIND_DOWN_TIME, setPace!, new TweenOptions { Ease = EaseType.easeOutQuad });
    }

    public virtual MoveType GetMoveType() => moveType;

    public virtual void SetMoveType(MoveType mt)
    {
        moveType = mt;
        var row = enemyData;
        if (row != null)
        {
            switch (mt)
            {
                case MoveType.DIAGONAL_RIGHT:
                    speedX = row.Diagonalspeedx;
                    speedY = row.Diagonalspeedy;
                    break;
                case MoveType.DIAGONAL_LEFT:
                    speedX = -row.Diagonalspeedx;
                    speedY = row.Diagonalspeedy;
                    break;
                case MoveType.STRAIGHT:
                    speedX = 0f;
                    speedY = row.Straightspeed;
                    break;
            }
        }
        normalSpeedX = MathF.Abs(speedX);
        normalSpeedY = MathF.Abs(speedY);
        fastSpeedX = 2f * normalSpeedX;
        fastSpeedY = 2f * normalSpeedY;
        RefreshRunAnimation();
    }

    public virtual void SetSpeed(Speed s)
    {
        speed = s;
        bool fast = s == Speed.FAST;
        float x = fast ? fastSpeedX : normalSpeedX;
        float y = fast ? fastSpeedY : normalSpeedY;
        float sign = Runtime.Random.Range(0, 2) == 0 ? -1f : 1f;
        speedX = sign * x;
        speedY = y;
        moveType = speedX < 0f ? MoveType.DIAGONAL_LEFT : speedX > 0f ? MoveType.DIAGONAL_RIGHT : MoveType.STRAIGHT;
        RefreshRunAnimation();
    }

    /// <summary>The speed class last asked for.</summary>
    public Speed GetSpeed() => speed;

    public virtual void RefreshRunAnimation()
    {
        if (armatureAnimation == null) return;
        var random = Runtime.Random;
        var s = Transform.LocalScale;
        switch (moveType)
        {
            case MoveType.STRAIGHT:
                if (animationRun.Count == 0) return;
                var name = animationRun[random.Range(0, animationRun.Count)];
                armatureAnimation.GotoAndPlayByProgress(name, random.Range(0f, 1f), -1);
                break;
            case MoveType.DIAGONAL_LEFT:
                armatureAnimation.GotoAndPlayByProgress(animationRunLeft, random.Range(0f, 1f), -1);
                Transform.LocalScale = new Vector3(MathF.Abs(s.X), s.Y, 1f);
                break;
            case MoveType.DIAGONAL_RIGHT:
                // the diagonal run is drawn facing left: mirror it
                armatureAnimation.GotoAndPlayByProgress(animationRunLeft, random.Range(0f, 1f), -1);
                Transform.LocalScale = new Vector3(-MathF.Abs(s.X), s.Y, 1f);
                break;
        }
    }

    public virtual void PlayDieSound() => SCR_SoundManager.PlaySound(Sound.HIT);

    public virtual void OnRevicedEnemyDie(ObsData data) { }

    public void Spawn(string templateName)
    {
        if (madeFrom != null && faders.Count == 0) TakeMadeLook();
        enemyData = SCR_DataManager.Instance.LoadEnemyData(templateName) ?? RowFromTemplate(templateName);
        if (!ShowedTutorial) SetMoveType(MoveType.STRAIGHT);
        var row = enemyData;
        if (Runtime.Random.Range(0f, 1f) < row.Boostspeedrate)
        {
            boostSpeed = true;
            // the row gives a share of the screen from the bottom edge; the field's origin is its centre
            boostSpeedY = (Runtime.Random.Range(row.Boostspeedystart, row.Boostspeedyend) - 0.5f) * H;
        }
        else
        {
            boostSpeed = false;
        }
        SCR_EnemyObserver.Instance.Add(ObserverTopic.ENEMY_DIE, enemyDieHandler!);
        subscribed = true;
    }

    /// <summary>
    /// A template without a row would have no speeds and no coins: say so, and let it run at the speeds the
    /// template was made with so that its wave can still be cleared.
    /// </summary>
    EnemyPropertiesData RowFromTemplate(string templateName)
    {
        DataErrors.Report("[ERROR] Enemy template " + templateName + " has no row in the enemy table; it runs at its template's speeds");
        return new EnemyPropertiesData
        {
            ID = templateName,
            Straightspeed = MathF.Abs(speedY),
            Diagonalspeedx = MathF.Abs(speedX),
            Diagonalspeedy = MathF.Abs(speedY),
            Numberofenemies = 1,
        };
    }

    public void AnimateDie() => armatureAnimation?.Play(animationDie, 1);

    protected override void OnDestroy() => Unsubscribe();

    void TakeMadeLook()
    {
        Opacity.Collect(SceneObject, faders);
        madeAlphas = new float[faders.Count];
        for (int i = 0; i < faders.Count; i++) madeAlphas[i] = Opacity.Get(faders[i]);
    }

    void Unsubscribe()
    {
        if (subscribed) SCR_EnemyObserver.Instance.Remove(ObserverTopic.ENEMY_DIE, enemyDieHandler!);
        subscribed = false;
    }

    /// <summary>Announces this runner's end to the wave spawner and the missions.</summary>
    protected void Publish(TypeSkill typeSkill)
    {
        deathData.type = characterType;
        deathData.enemyObject = this;
        deathData.typeSkill = typeSkill;
        // a struck enemy is dying when it announces itself; one that ran off or a civilian who left is still running
        if (state == EnemyState.DIE) RunEvents.Of(Runtime).Kill();
        SCR_EnemyObserver.Instance.Notify(ObserverTopic.ENEMY_DIE, deathData);
    }

    /// <summary>A dying runner moves behind the living ones.</summary>
    protected void SinkBehind()
    {
        var p = Transform.Position;
        Transform.Position = new Vector3(p.X, p.Y, p.Z + 10f);
    }
}
