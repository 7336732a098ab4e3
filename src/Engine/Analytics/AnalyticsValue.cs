/*
 * Stores one analytics value as a kind tag plus a storage field that fits it. Values come in
 * through the implicit conversions, where the static type of the argument picks the tag, and leave
 * through TypeName and WriteTo, which both branch on that tag.
 */
using System.Text.Json;

namespace Tapblade.Engine;

/// <summary>One value of an analytics event, kept with the exact type it was sent as, so nothing is boxed.</summary>
public readonly struct AnalyticsValue
{
    /// <summary>
    /// Int is zero, so a default AnalyticsValue counts as an Int and is written as 0.
    /// </summary>
    public enum Kind : byte { Int, Long, Float, Double, String }

    /// <summary>
    /// Shared by Int and Long; only the tag tells them apart afterwards.
    /// </summary>
    readonly long integer;
    readonly double real;
    readonly string? text;

    AnalyticsValue(Kind type, long integer, double real, string? text)
    {
        Type = type;
        this.integer = integer;
        this.real = real;
        this.text = text;
    }

    public Kind Type { get; }

    public static implicit operator AnalyticsValue(int value) => new(Kind.Int, value, 0, null);
    public static implicit operator AnalyticsValue(long value) => new(Kind.Long, value, 0, null);
    public static implicit operator AnalyticsValue(float value) => new(Kind.Float, 0, value, null);
    public static implicit operator AnalyticsValue(double value) => new(Kind.Double, 0, value, null);
    public static implicit operator AnalyticsValue(string value) => new(Kind.String, 0, 0, value);

    /// <summary>The type's name as the event files show it.</summary>
    public string TypeName => Type switch
    {
        Kind.Int => "int",
        Kind.Long => "long",
        Kind.Float => "float",
        Kind.Double => "double",
        _ => "string",
    };

    public void WriteTo(Utf8JsonWriter json)
    {
        switch (Type)
        {
            case Kind.Int:
            case Kind.Long:
                json.WriteNumberValue(integer);
                break;
            case Kind.Float:
                // Narrowed back so the shortest float text is written: 0.1f gives 0.1, where its
                // double form would give 0.10000000149011612.
                json.WriteNumberValue((float)real);
                break;
            case Kind.Double:
                json.WriteNumberValue(real);
                break;
            default:
                // A null string is written as a JSON null.
                json.WriteStringValue(text);
                break;
        }
    }
}
