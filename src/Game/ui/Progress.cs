using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The level's progress bar: counts cleared patterns and eases its fill towards the count, at a constant rate while
/// far behind and closing in exponentially over the last tenth. The next-level badge lights up once it is nearly full.
/// </summary>
public class Progress : Component
{
    const float FINISH_FILL = 0.95f;

    public UIImage? UI_contentBar;
    public UIImage? UI_NextLevel;
    public Color finishColor = Color.White;
    public float PRP_speed = 10f;
    public float PRP_minUnit = 0.1f;
    public float currentNumber;
    public int PRP_maxNumber;
    public float target;

    /// <summary>A new level of <paramref name="max"/> patterns: the bar starts empty.</summary>
    public void Spawn(int max)
    {
        currentNumber = 0f;
        PRP_maxNumber = max;
        target = 0f;
        UI_contentBar!.FillAmount = 0f;
        if (UI_NextLevel != null) UI_NextLevel.Color = Color.White;
    }

    public void Pass(float number) => SetCurrent(currentNumber + number);

    public void SetCurrent(float value)
    {
        currentNumber = Math.Clamp(value, 0f, Math.Max(PRP_maxNumber, 0));
        // a level without counted patterns keeps an empty bar rather than a fill of 0/0
        target = PRP_maxNumber > 0 ? currentNumber / PRP_maxNumber : 0f;
    }

    protected override void Update()
    {
        var bar = UI_contentBar!;
        float fill = bar.FillAmount;
        float step = MathF.Min(PRP_minUnit, MathF.Abs(target - fill)) * Runtime.Time.DeltaTime * PRP_speed;
        if (target > fill) fill = MathF.Min(fill + step, target);
        else if (target < fill) fill = MathF.Max(fill - step, target);
        if (fill >= FINISH_FILL && UI_NextLevel != null) UI_NextLevel.Color = finishColor;
        bar.FillAmount = fill;
    }
}
