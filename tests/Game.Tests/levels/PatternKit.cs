/*
 * Builds test patterns by turning an asset into a template and taking the single copy MakeCopies
 * puts under a new Spawner object, then reads world positions back from it.
 */
using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game.Tests.Levels;

/// <summary>Patterns made from points in code, measured as the spawner measures its copies.</summary>
static class PatternKit
{
    public static SCR_PatternEnemies Pattern(params float[] xs) => Pattern(new PatternAsset
    {
        name = "PFB_PatternTest",
        height = 11f,
        points = xs.Select(x => new PatternPoint { x = x }).ToArray(),
    });

    public static SCR_PatternEnemies Pattern(PatternAsset asset)
    {
        // FromAsset answers null for an asset it refuses; throwing here stops a bad test asset at
        // its cause.
        var template = PatternTemplates.FromAsset(asset) ?? throw new InvalidOperationException("pattern refused");
        return PatternTemplates.MakeCopies(new[] { template }, new SceneObject("Spawner").Transform)[0];
    }

    public static float PointX(SCR_PatternEnemies pattern, int index) => pattern.Transform.GetChild(index).Position.X;

    public static Vector3 Root(SCR_PatternEnemies pattern) => pattern.Transform.Position;
}
