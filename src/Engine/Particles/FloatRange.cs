/*
 * A FloatRange holds the two ends and At maps a fraction between them, so the caller supplies the
 * randomness. The converter lets JSON give either one number or a two-number array. Read leaves
 * the reader on the value's last token, as System.Text.Json requires, and raises JsonException for
 * other shapes.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine;

/// <summary>A value picked uniformly between two ends for each particle; written in JSON as a number or [min, max].</summary>
[JsonConverter(typeof(FloatRangeJsonConverter))]
public readonly record struct FloatRange(float Min, float Max)
{
    public static implicit operator FloatRange(float value) => new(value, value);

    /// <summary>The value at <paramref name="t"/> in [0, 1] between the ends.</summary>
    public float At(float t) => Min + (Max - Min) * t;
}

public sealed class FloatRangeJsonConverter : JsonConverter<FloatRange>
{
    public override FloatRange Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        // The implicit conversion makes both ends equal, so 2 becomes (2, 2) and At gives 2 for t
        // from 0 to 1.
        if (reader.TokenType == JsonTokenType.Number) return reader.GetSingle();
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("A range is a number or [min, max].");
        float min = ReadNumber(ref reader);
        float max = ReadNumber(ref reader);
        // A third number lands here instead of the closing bracket, so [1, 2, 3] is rejected.
        if (!reader.Read() || reader.TokenType != JsonTokenType.EndArray) throw new JsonException("A range has two numbers.");
        return new FloatRange(min, max);
    }

    static float ReadNumber(ref Utf8JsonReader reader)
    {
        if (!reader.Read() || reader.TokenType != JsonTokenType.Number) throw new JsonException("A range has two numbers.");
        return reader.GetSingle();
    }

    public override void Write(Utf8JsonWriter writer, FloatRange value, JsonSerializerOptions options)
    {
        // A single value is written as a pair too: 2 becomes [2,2], which reads back as the same
        // range.
        writer.WriteStartArray();
        writer.WriteNumberValue(value.Min);
        writer.WriteNumberValue(value.Max);
        writer.WriteEndArray();
    }
}
