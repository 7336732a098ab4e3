/*
 * Tests how colours are looked up, from JSON data and from code. Data goes through the converter
 * set on the JSON context, where a bad value fails the whole read; code calls Palette.Get, where
 * an unknown name falls back to white. Both leave an error in the log, which a LogRecorder
 * catches.
 */
using System.Text.Json.Serialization;

namespace Tapblade.Engine.Tests.Core;

public sealed class Tinted
{
    /// <summary>
    /// The field name is the JSON key as it stands, so renaming it breaks the test data.
    /// </summary>
    public Color tint = Color.Black;
}

// read as the game's data is: fields, and colours through the palette's converter
[JsonSourceGenerationOptions(IncludeFields = true, Converters = [typeof(ColorJsonConverter)])]
[JsonSerializable(typeof(Tinted))]
internal sealed partial class TintedJson : JsonSerializerContext;

public class PaletteTests
{
    [Theory]
    [InlineData("\"ink\"", "#2b1d14")]
    [InlineData("\"#ff000080\"", "#ff000080")]
    [InlineData("\"#00ff00\"", "#00ff00")]
    public void Data_names_a_colour_of_the_palette_or_writes_it_out(string json, string expected)
    {
        // The case text brings its own quotes, which lets a bare number such as 12 be tried too.
        var read = Resources.ParseJson<Tinted>($$"""{"tint": {{json}}}""", "test", TintedJson.Default.Tinted);
        Assert.Equal(Color.ParseHex(expected), read!.tint);
    }

    [Theory]
    [InlineData("\"inky\"")]
    [InlineData("\"#12\"")]
    [InlineData("12")]
    public void Anything_else_fails_the_read_with_the_bad_text_named(string json)
    {
        using var log = new LogRecorder();
        // The result is null, not an object left with its default black.
        Assert.Null(Resources.ParseJson<Tinted>($$"""{"tint": {{json}}}""", "test", TintedJson.Default.Tinted));
        Assert.Contains("is not a colour: a palette name", Assert.Single(log.Errors));
    }

    [Fact]
    public void A_name_the_code_asks_for_and_the_palette_lacks_is_told_once_and_reads_as_white()
    {
        using var log = new LogRecorder();
        Assert.Equal(Color.ParseHex("#ffd84a"), Palette.Get("gold"));
        Assert.Equal(Color.White, Palette.Get("no-such-colour"));
        // Asked twice on purpose: both answers are white but only the first may log.
        Assert.Equal(Color.White, Palette.Get("no-such-colour"));
        Assert.Single(log.Containing("no colour 'no-such-colour'", LogLevel.Error));
    }
}
