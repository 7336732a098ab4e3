using System.Numerics;
using System.Text.Json;

namespace Tapblade.Engine;

/// <summary>
/// Reads a vector drawing (docs/art-format.md) and tessellates it into one mesh. Shapes are drawn in rising z, ties
/// in file order; inside one z, every outline goes down before any fill, so touching shapes of a z share one ink
/// silhouette. A bad shape is logged and left out; a bad file gives null.
/// </summary>
public static class VectorDrawing
{
    public const float DefaultPixelsPerUnit = 100f;

    /// <summary>Curve flatness in drawing pixels: fine enough to look round on a phone-sized window at 100 px a unit.</summary>
    public const float Tolerance = 0.4f;

    static readonly JsonDocumentOptions Options = new() { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip };

    /// <summary>The drawing as a mesh; a finer <paramref name="tolerance"/> for one shown far bigger than on a phone.</summary>
    public static MeshSprite? Parse(string json, string name, float tolerance = Tolerance)
    {
        try
        {
            using var doc = JsonDocument.Parse(json, Options);
            return Build(doc.RootElement, name, tolerance);
        }
        catch (JsonException e)
        {
            Log.Error($"Drawing '{name}' is not valid JSON: {e.Message}");
            return null;
        }
        catch (FormatException e)
        {
            Log.Error($"Drawing '{name}' is malformed: {e.Message}");
            return null;
        }
    }

    static MeshSprite? Build(JsonElement root, string name, float tolerance)
    {
        if (root.ValueKind != JsonValueKind.Object) throw new FormatException("the file must hold an object");
        float ppu = ShapeReader.PixelsPerUnit(root);
        var pivot = ShapeReader.OptionalPoint(root, "pivot");
        if (!root.TryGetProperty("shapes", out var list) || list.ValueKind != JsonValueKind.Array)
            throw new FormatException("'shapes' must be a list");

        var shapes = new List<DrawingShape>();
        int index = 0;
        foreach (var item in list.EnumerateArray())
        {
            try
            {
                shapes.Add(ShapeReader.Read(item, tolerance));
            }
            catch (Exception e) when (e is FormatException or InvalidOperationException)
            {
                Log.Error($"Drawing '{name}': shape {index} skipped: {e.Message}");
            }
            index++;
        }

        var mesh = new MeshBuilder(tolerance);
        Tessellate(shapes, mesh);
        var (min, max) = mesh.Extent();
        return new MeshSprite(name, mesh.Build(pivot ?? (min + max) / 2, ppu));
    }

    static void Tessellate(List<DrawingShape> shapes, MeshBuilder mesh)
    {
        // List.Sort is not stable; the file index breaks ties.
        var order = new int[shapes.Count];
        for (int i = 0; i < order.Length; i++) order[i] = i;
        Array.Sort(order, (a, b) => shapes[a].Style.Z != shapes[b].Style.Z ? shapes[a].Style.Z.CompareTo(shapes[b].Style.Z) : a.CompareTo(b));

        for (int first = 0; first < order.Length;)
        {
            int end = first;
            while (end < order.Length && shapes[order[end]].Style.Z == shapes[order[first]].Style.Z) end++;
            for (int i = first; i < end; i++) shapes[order[i]].EmitOutline(mesh);
            for (int i = first; i < end; i++) shapes[order[i]].EmitFill(mesh);
            first = end;
        }
    }
}
