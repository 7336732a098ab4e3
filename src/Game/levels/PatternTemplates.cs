using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// The pattern templates of the resource folder "Patterns", in ordinal file-name order, and the run's live copies
/// made from them. A file that cannot be used is logged and left out; the others still load.
/// </summary>
public static class PatternTemplates
{
    public const string FOLDER = "Patterns";
    /// <summary>Spawn points a pattern may hold; a file with more keeps the first ones.</summary>
    public const int MAX_POINTS = 10_000;

    // the platform's copy suffix, "(Clone)", which a copy drops to bear its template's name
    const int COPY_SUFFIX = 7;

    public static List<Template<SCR_PatternEnemies>> LoadAll() => LoadAll(Resources.PathOf(FOLDER), out _);

    /// <summary>The templates of a pattern folder by its full path; <paramref name="whole"/> tells whether every file made one.</summary>
    public static List<Template<SCR_PatternEnemies>> LoadAll(string folder, out bool whole)
    {
        var templates = new List<Template<SCR_PatternEnemies>>();
        whole = Directory.Exists(folder);
        foreach (var file in Resources.FilesIn(folder, ".json"))
        {
            var asset = Resources.ReadJsonFile(file, LevelsJson.Default.PatternAsset);
            if (asset is { points.Length: > MAX_POINTS })
            {
                Log.Error($"[ERROR] {Path.GetFileName(file)}: {asset.points.Length} spawn points, more than {MAX_POINTS}; the first {MAX_POINTS} are kept");
                asset.points = asset.points[..MAX_POINTS];
                whole = false;
            }
            var template = asset == null ? null : FromAsset(asset);
            if (template != null) templates.Add(template);
            else whole = false;
        }
        return templates;
    }

    /// <summary>A template for one authored pattern, or null (and a log line) when it cannot be released.</summary>
    public static Template<SCR_PatternEnemies>? FromAsset(PatternAsset asset)
    {
        if (string.IsNullOrEmpty(asset.name))
        {
            Log.Error("[ERROR] A pattern has no name and is left out");
            return null;
        }
        // a wave without enemies would wait for ever for its clear
        if (asset.points == null || asset.points.Length == 0)
        {
            Log.Error($"[ERROR] Pattern '{asset.name}' has no spawn points and is left out");
            return null;
        }
        var moveType = MoveType.STRAIGHT;
        if (asset.oneDirection != null && !TryParseDirection(asset.oneDirection.moveType, out moveType))
        {
            Log.Error($"[ERROR] Pattern '{asset.name}': move type '{asset.oneDirection.moveType}' is unknown; STRAIGHT is used");
            moveType = MoveType.STRAIGHT;
        }
        var data = asset.data ?? new SCR_PatternData();
        return new Template<SCR_PatternEnemies>(asset.name, () => Build(asset, data, moveType));
    }

    static bool TryParseDirection(string? name, out MoveType moveType) =>
        Enum.TryParse(name, ignoreCase: true, out moveType) && Enum.IsDefined(moveType) && moveType != MoveType.COUNT;

    static SceneObject Build(PatternAsset asset, SCR_PatternData data, MoveType moveType)
    {
        var root = new SceneObject(asset.name);
        root.Transform.LocalPosition = new Vector3(0f, asset.height, 0f);
        SCR_PatternEnemies pattern;
        if (asset.oneDirection != null)
        {
            var oneDirection = root.AddComponent<SCR_PatternOneDirection>();
            oneDirection.isRandomDirection = asset.oneDirection.isRandomDirection;
            oneDirection.moveType = moveType;
            pattern = oneDirection;
        }
        else pattern = root.AddComponent<SCR_PatternEnemies>();
        pattern.data = data;
        for (int i = 0; i < asset.points.Length; i++)
        {
            var point = new SceneObject("Point" + i, root.Transform);
            point.Transform.LocalPosition = new Vector3(asset.points[i].x, asset.points[i].y, 0f);
        }
        return root;
    }

    /// <summary>
    /// One live copy of every template under <paramref name="parent"/>, each bearing its template's name and with its
    /// margins measured from its points.
    /// </summary>
    public static List<SCR_PatternEnemies> MakeCopies(IReadOnlyList<Template<SCR_PatternEnemies>> templates, Transform parent)
    {
        var copies = new List<SCR_PatternEnemies>(templates.Count);
        foreach (var template in templates)
        {
            var copy = template.Instantiate(parent);
            copy.SceneObject.Name = copy.Name.Substring(0, copy.Name.Length - COPY_SUFFIX);
            MeasureMargins(copy);
            copies.Add(copy);
        }
        return copies;
    }

    /// <summary>The leftmost and rightmost local x of the points, each 0 when no point lies on that side.</summary>
    public static void MeasureMargins(SCR_PatternEnemies pattern)
    {
        float left = 0f, right = 0f;
        var t = pattern.Transform;
        for (int i = 0; i < t.ChildCount; i++)
        {
            float x = t.GetChild(i).LocalPosition.X;
            if (x < left) left = x;
            else if (x > right) right = x;
        }
        pattern.marginLeft = left;
        pattern.marginRight = right;
    }
}
