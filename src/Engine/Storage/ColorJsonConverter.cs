using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>
/// Reads a colour as a name of the <see cref="Palette"/>, "#rrggbb" or "#rrggbbaa", and writes it as "#rrggbbaa";
/// anything else fails the read with the bad text named.
/// </summary>
public sealed class ColorJsonConverter : JsonConverter<Color>
{
    public override Color Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        string? text = reader.TokenType == JsonTokenType.String ? reader.GetString() : null;
        return Palette.Find(text) ?? throw new JsonException($"'{text ?? reader.TokenType.ToString()}' is not a colour: a palette name, \"#rrggbb\" or \"#rrggbbaa\".");
    }

    public override void Write(Utf8JsonWriter writer, Color value, JsonSerializerOptions options)
    {
        static int Byte(float v) => (int)MathF.Round(Math.Clamp(v, 0f, 1f) * 255f);
        writer.WriteStringValue($"#{Byte(value.R):x2}{Byte(value.G):x2}{Byte(value.B):x2}{Byte(value.A):x2}");
    }
}
