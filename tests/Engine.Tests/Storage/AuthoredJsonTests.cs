/*
 * Checks that AuthoredJson.Read reports each key that no member takes, with its path, and still
 * returns the object. The Shelf types give it one case of each nesting: list, dictionary, struct,
 * polymorphic class and a class that collects leftovers. ShelfJson supplies their type
 * information, and a LogRecorder opened before the read catches the warnings.
 */
using System.Text;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tapblade.Engine.Tests.Storage;

/// <summary>
/// Holds its data in public fields, which the serializer skips unless IncludeFields is set, as it
/// is on ShelfJson.
/// </summary>
public sealed class Shelf
{
    public string name = "";
    public List<Jar> jars = new();
    public Dictionary<string, Jar> byLabel = new();
    public Lid? lid;
    public Shape? shape;
    public Loose? loose;
}

public sealed class Jar
{
    public int size;
}

public struct Lid
{
    public int turns;
}

/// <summary>
/// The "kind" key is used up by choosing the derived type, so it is not reported as unknown.
/// </summary>
[JsonPolymorphic(TypeDiscriminatorPropertyName = "kind")]
[JsonDerivedType(typeof(Round), "round")]
[JsonDerivedType(typeof(Square), "square")]
public class Shape
{
    public int edge;
}

public sealed class Round : Shape
{
    public float radius;
}

public sealed class Square : Shape
{
    public float side;
}

// keeps what it does not know, so no key of it is unknown
public sealed class Loose
{
    [JsonExtensionData] public Dictionary<string, JsonElement>? rest;
}

[JsonSourceGenerationOptions(IncludeFields = true)]
[JsonSerializable(typeof(Shelf))]
internal sealed partial class ShelfJson : JsonSerializerContext;

public class AuthoredJsonTests
{
    /// <summary>
    /// Each row pairs a text with the paths expected, in document order. An unknown key is reported
    /// once and not entered, so "extra" hides "deep". Dictionary keys are data and only appear
    /// within a path, as in byLabel.jam.colour. For a round shape "side" is unknown, because only
    /// Square has it.
    /// </summary>
    public static TheoryData<string, string[]> Files => new()
    {
        { """{ "name": "a", "jars": [ { "size": 1 } ] }""", [] },
        { """{ /* a note */ "name": "a", "jars": [ { "size": 1, }, ], }""", [] },
        { """{ "Name": "a", "JARS": [ { "SIZE": 1 } ] }""", [] },
        { """{ "nmae": "a" }""", ["nmae"] },
        { """{ "extra": { "deep": { "deeper": 1 } }, "name": "x" }""", ["extra"] },
        { """{ "jars": [ { "size": 1 }, { "size": 2, "sise": 3 } ] }""", ["jars[1].sise"] },
        { """{ "byLabel": { "jam": { "size": 1, "colour": 2 }, "honey": { "size": 2 } } }""", ["byLabel.jam.colour"] },
        { """{ "lid": { "turns": 1, "twist": 2 } }""", ["lid.twist"] },
        { """{ "shape": { "kind": "round", "edge": 1, "radius": 1, "side": 2 } }""", ["shape.side"] },
        { """{ "shape": { "kind": "square", "side": 1 }, "loose": { "anything": [1, 2], "goes": {} } }""", [] },
        { """{ "a": 1, "jars": [ {}, {}, { "b": 2 } ], "shape": null, "c": [ { "d": 1 } ] }""", ["a", "jars[2].b", "c"] },
    };

    [Theory]
    [MemberData(nameof(Files))]
    public void Each_key_no_member_takes_is_one_warning_with_its_place_and_the_file_still_reads(string json, string[] unknown)
    {
        using var log = new LogRecorder();

        var shelf = AuthoredJson.Read(Encoding.UTF8.GetBytes(json), ShelfJson.Default.Shelf, "Shelf 'test'");

        Assert.NotNull(shelf);
        // Compares the whole sequence, so a missing, repeated or misplaced warning fails too.
        Assert.Equal(unknown.Select(key => $"Shelf 'test': unknown key '{key}' is ignored"), log.Lines.Select(l => l.Message));
        Assert.All(log.Lines, l => Assert.Equal(LogLevel.Warning, l.Level));
    }

    [Fact]
    public void A_parsed_element_is_walked_from_itself_and_a_byte_order_mark_is_no_key()
    {
        using var log = new LogRecorder();
        using var document = JsonDocument.Parse("""{ "outer": 1, "shelf": { "jars": [ { "lid": 1 } ] } }""");

        // The path starts at the element passed in, so it has no "shelf." in front and "outer"
        // goes unmentioned. A Jar has no lid, although Shelf does.
        Assert.NotNull(AuthoredJson.Read(document.RootElement.GetProperty("shelf"), ShelfJson.Default.Shelf, "Shelf 'inner'"));
        Assert.NotNull(AuthoredJson.Read([.. "\uFEFF"u8, .. """{ "name": "a" }"""u8], ShelfJson.Default.Shelf, "Shelf 'marked'"));

        // The one message belongs to the first read, so the text with the byte order mark gave no
        // warning.
        Assert.Equal(["Shelf 'inner': unknown key 'jars[0].lid' is ignored"], log.Lines.Select(l => l.Message));
    }
}
