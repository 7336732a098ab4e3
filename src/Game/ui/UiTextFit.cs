using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Keeps a text no wider than <see cref="maxWidth"/> canvas units by lowering its font size below
/// <see cref="fontSize"/> when it would run over: a long level number stays on its ribbon, a big balance beside its coin.
/// </summary>
public sealed class UiTextFit : Component
{
    public float fontSize = 64f;
    public float maxWidth = 300f;

    UIText? label;
    string? fittedText;

    protected override void Awake() => label = GetComponent<UIText>();

    // measured only when the text changes; the measure itself is cached by the text
    protected override void LateUpdate()
    {
        if (label == null || ReferenceEquals(label.Text, fittedText)) return;
        fittedText = label.Text;
        label.FontSize = fontSize;
        float width = label.PreferredSize.X;
        if (width > maxWidth) label.FontSize = fontSize * maxWidth / width;
    }
}
