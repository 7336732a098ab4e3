/*
 * Picks the shape class from "type" and hands it a ShapeStyle that Style has gathered from the
 * fill, outline, depth and shade fields. The small field readers test the JSON kind before taking
 * a value, so a wrong kind ends as a FormatException instead of a JsonElement error. Range checks
 * are split: the shape constructors check radii, sizes and widths, while outline width, shade
 * amount and pixels per unit are checked here. OptionalPoint and PixelsPerUnit read from a root
 * element instead of a shape.
 */
using System.Numerics;
using System.Text.Json;

namespace Tapblade.Engine;

/// <summary>Turns one JSON shape into a primitive; anything wrong with it is a <see cref="FormatException"/> naming the field.</summary>
internal static class ShapeReader
{
    const float DefaultOutlineWidth = 3f;
    /// <summary>
    /// Degrees counter-clockwise from +x, so 270 gives the direction (0, -1), which is down with y
    /// up.
    /// </summary>
    const float DefaultShadeAngle = 270f;
    /// <summary>
    /// On a shape spanning 0 to 100 along the shade direction, 0.4 puts the edge at 60 and shades
    /// from there to 100.
    /// </summary>
    const float DefaultShadeAmount = 0.4f;

    /// <summary>
    /// The style is read before the type is matched, so a bad colour is reported ahead of an
    /// unknown type.
    /// </summary>
    public static DrawingShape Read(JsonElement shape, float tolerance)
    {
        if (shape.ValueKind != JsonValueKind.Object) throw new FormatException("a shape must be an object");
        string type = Text(shape, "type");
        var style = Style(shape);
        // Related types share a class: a circle is an ellipse with equal radii, a rect is a
        // roundRect of radius 0, and "ring" and "arc" differ in name only.
        return type switch
        {
            "circle" => new EllipseShape(style, Point(shape, "center"), new Vector2(Number(shape, "radius")), 0),
            "ellipse" => new EllipseShape(style, Point(shape, "center"), Point(shape, "radii"), Number(shape, "rotation", 0)),
            "rect" => new RoundRectShape(style, Point(shape, "center"), Point(shape, "size"), 0, Number(shape, "rotation", 0)),
            "roundRect" => new RoundRectShape(style, Point(shape, "center"), Point(shape, "size"), Number(shape, "radius"), Number(shape, "rotation", 0)),
            "capsule" => new CapsuleShape(style, Point(shape, "a"), Point(shape, "b"), Number(shape, "radius")),
            "polygon" => new PolygonShape(style, PathReader.Read(Field(shape, "points"), tolerance)),
            "stroke" => Stroke(shape, style, tolerance),
            "ring" or "arc" => new RingShape(style, Point(shape, "center"), Number(shape, "inner", 0), Number(shape, "outer"),
                Number(shape, "start", 0), Number(shape, "end", 360)),
            _ => throw new FormatException($"unknown type '{type}'"),
        };
    }

    static StrokeShape Stroke(JsonElement shape, ShapeStyle style, float tolerance)
    {
        // Read first because it doubles as the fallback for "endWidth", which keeps the line even
        // when no taper is given.
        float width = Number(shape, "width");
        return new StrokeShape(style, PathReader.Read(Field(shape, "points"), tolerance), width,
            Number(shape, "endWidth", width), Flag(shape, "closed"));
    }

    static ShapeStyle Style(JsonElement shape)
    {
        var fill = Colour(shape, "fill");
        // Only an absent field means no outline; a JSON null is present, so Colour rejects it.
        Color? outline = shape.TryGetProperty("outline", out _) ? Colour(shape, "outline") : null;
        // Checked even when the shape has no outline, so a negative width fails either way.
        float width = Number(shape, "outlineWidth", DefaultOutlineWidth);
        if (width < 0) throw new FormatException("'outlineWidth' must not be negative");
        return new ShapeStyle(fill, outline, width, Number(shape, "z", 0), ReadShade(shape));
    }

    // "shade": "#hex" shades the lower part flat; an object picks colour, direction, share and softness.
    static Shade? ReadShade(JsonElement shape)
    {
        if (!shape.TryGetProperty("shade", out var shade)) return null;
        // Colour looks "shade" up again on the shape, since in this short form the field itself is
        // the colour text.
        if (shade.ValueKind == JsonValueKind.String) return new Shade(Colour(shape, "shade"), DefaultShadeAngle, DefaultShadeAmount, soft: false);
        if (shade.ValueKind != JsonValueKind.Object) throw new FormatException("'shade' must be a colour or an object");
        float amount = Number(shade, "amount", DefaultShadeAmount);
        if (amount is < 0 or > 1) throw new FormatException("'shade.amount' must be between 0 and 1");
        return new Shade(Colour(shade, "color"), Number(shade, "angle", DefaultShadeAngle), amount, Flag(shade, "soft"));
    }

    /// <summary>
    /// TryGetProperty throws InvalidOperationException on anything but an object, so callers must
    /// pass an object; Read and ReadShade check this first.
    /// </summary>
    static JsonElement Field(JsonElement shape, string name) =>
        shape.TryGetProperty(name, out var value) ? value : throw new FormatException($"'{name}' is missing");

    static string Text(JsonElement shape, string name)
    {
        var value = Field(shape, name);
        return value.ValueKind == JsonValueKind.String ? value.GetString()! : throw new FormatException($"'{name}' must be text");
    }

    static Color Colour(JsonElement shape, string name) =>
        Color.ParseHex(Text(shape, name)) ?? throw new FormatException($"'{name}' must be a colour \"#rrggbb\" or \"#rrggbbaa\"");

    static float Number(JsonElement shape, string name)
    {
        var value = Field(shape, name);
        if (value.ValueKind != JsonValueKind.Number) throw new FormatException($"'{name}' must be a number");
        float f = value.GetSingle();
        // JSON has no infinity, but a literal too large for a float can become one when read, and
        // it would spread through the geometry.
        return float.IsFinite(f) ? f : throw new FormatException($"'{name}' must be finite");
    }

    /// <summary>
    /// The fallback covers only a missing field; one that is present but not a finite number still
    /// throws.
    /// </summary>
    static float Number(JsonElement shape, string name, float fallback) =>
        shape.TryGetProperty(name, out _) ? Number(shape, name) : fallback;

    static bool Flag(JsonElement shape, string name)
    {
        if (!shape.TryGetProperty(name, out var value)) return false;
        return value.ValueKind switch
        {
            JsonValueKind.True => true,
            JsonValueKind.False => false,
            _ => throw new FormatException($"'{name}' must be true or false"),
        };
    }

    static Vector2 Point(JsonElement shape, string name)
    {
        var value = Field(shape, name);
        // The kind is tested first because GetArrayLength and indexing throw on a non-array.
        if (value.ValueKind != JsonValueKind.Array || value.GetArrayLength() != 2
            || value[0].ValueKind != JsonValueKind.Number || value[1].ValueKind != JsonValueKind.Number)
            throw new FormatException($"'{name}' must be [x, y]");
        return new Vector2(value[0].GetSingle(), value[1].GetSingle());
    }

    public static Vector2? OptionalPoint(JsonElement root, string name) =>
        root.TryGetProperty(name, out _) ? Point(root, name) : null;

    public static float PixelsPerUnit(JsonElement root)
    {
        float ppu = Number(root, "pixelsPerUnit", VectorDrawing.DefaultPixelsPerUnit);
        // Zero must be refused because MeshBuilder.Build divides every position by this value.
        return ppu > 0 ? ppu : throw new FormatException("'pixelsPerUnit' must be positive");
    }
}
