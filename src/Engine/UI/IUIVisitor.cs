using System.Numerics;

namespace Tapblade.Engine;

/// <summary>Sees every active object of a canvas in drawing order with its laid-out rectangle and own-units-to-screen matrix.</summary>
internal interface IUIVisitor
{
    void Visit(SceneObject obj, in RectF rect, in Matrix3x2 toScreen);
}
