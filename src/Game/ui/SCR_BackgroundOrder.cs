using System.Numerics;
using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>Gives the listed scenery a depth equal to its height once, so lower objects draw in front of higher ones.</summary>
public class SCR_BackgroundOrder : Component
{
    public List<SceneObject> OBJ_objects = new();

    protected override void Start() => Refresh();

    public void Refresh()
    {
        foreach (var obj in OBJ_objects)
        {
            if (obj.IsDestroyed) continue;
            var p = obj.Transform.Position;
            obj.Transform.Position = new Vector3(p.X, p.Y, p.Y);
        }
    }
}
