/*
 * Show resets a pop's text, place, size and age, and Update then lifts, shrinks and fades it each
 * frame until its life runs out. The object is deactivated, not destroyed, so Show must restart
 * whatever Update changed. The strings come from a cache shared through the runtime's service.
 */
using System.Globalization;
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>A kill's coin value, "+N", that rises from the kill and fades; pooled, its texts made once per value.</summary>
public class SCR_CoinPop : Component
{
    public WorldText? TXT_value;
    public WorldText? TXT_shadow;
    public float PRP_life = 0.7f;
    public float PRP_rise = 1.4f;

    const float PUNCH = 0.2f;
    const float PUNCH_SCALE = 1.5f;

    /// <summary>The run's "+N" texts, one per value.</summary>
    sealed class Texts
    {
        public readonly Dictionary<int, string> byValue = new();
    }

    float age;
    Color color;

    public void Show(int value, Vector3 position)
    {
        var text = Text(value);
        if (TXT_value != null)
        {
            TXT_value.Text = text;
            color = TXT_value.Color.WithAlpha(1f);
        }
        if (TXT_shadow != null) TXT_shadow.Text = text;
        Transform.Position = position;
        Transform.LocalScale = new Vector3(PUNCH_SCALE, PUNCH_SCALE, 1f);
        age = 0f;
        Paint(1f);
    }

    protected override void Update()
    {
        float dt = Runtime.Time.DeltaTime;
        age += dt;
        // Returning here keeps t below 1, and a zero life never reaches the division.
        if (age >= PRP_life)
        {
            SceneObject.SetActive(false);
            return;
        }
        float t = age / PRP_life;
        // a punch in, quick up, then hanging while it fades
        var p = Transform.Position;
        // Speed falls evenly from twice the average to zero, so the steps add up to about
        // PRP_rise; 1.4 over 0.7 seconds starts at 4 units a second.
        Transform.Position = new Vector3(p.X, p.Y + PRP_rise * (1f - t) * 2f * dt / PRP_life, p.Z);
        // Shrinks from 1.5 to 1 over the first fifth of the life: t = 0.1 gives 1.25.
        float punch = t < PUNCH ? 1f + (PUNCH_SCALE - 1f) * (1f - t / PUNCH) : 1f;
        Transform.LocalScale = new Vector3(punch, punch, 1f);
        // Opaque until half life, then falls evenly: t = 0.75 gives 0.5.
        Paint(t < 0.5f ? 1f : 1f - (t - 0.5f) * 2f);
    }

    void Paint(float alpha)
    {
        if (TXT_value != null) TXT_value.Color = color.WithAlpha(alpha);
        if (TXT_shadow != null) TXT_shadow.Color = TXT_shadow.Color.WithAlpha(alpha * 0.8f);
    }

    string Text(int value)
    {
        var cache = Runtime.Service<Texts>().byValue;
        if (!cache.TryGetValue(value, out var text))
        {
            text = "+" + value.ToString(CultureInfo.InvariantCulture);
            cache[value] = text;
        }
        return text;
    }
}
