using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>
/// Stops drawing the field's dressing that lies wholly outside the camera's view. The field is dressed far beyond
/// the play area for wide and tall windows; on a phone-shaped one most of it is off screen and would still cost
/// every vertex each frame.
/// </summary>
public sealed class ViewCulling : Component
{
    // a shake, a zoom step or a resize moves the view by less than this before the next check
    const float MARGIN = 1f;
    // dressing already drawn is switched off only this much further out, so a shake near the margin does not switch
    // it off and on again (the window would make its still picture of the field anew each time)
    const float KEEP = 0.5f;

    public List<SpriteRenderer> OBJ_renderers = new();

    // the view last checked against: the dressing stands still, so an unmoved view changes nothing
    System.Numerics.Vector3 checkedCentre;
    float checkedHalfWidth = -1f, checkedHalfHeight;
    int checkedCount = -1;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera == null) return;
        var centre = camera.Transform.Position;
        float halfWidth = camera.HalfWidth + MARGIN;
        float halfHeight = camera.OrthographicSize + MARGIN;
        if (centre == checkedCentre && halfWidth == checkedHalfWidth && halfHeight == checkedHalfHeight && OBJ_renderers.Count == checkedCount) return;
        checkedCentre = centre;
        checkedHalfWidth = halfWidth;
        checkedHalfHeight = halfHeight;
        checkedCount = OBJ_renderers.Count;
        foreach (var renderer in OBJ_renderers)
        {
            if (renderer.IsDestroyed || renderer.Sprite is not { } sprite) continue;
            var at = renderer.Transform.Position;
            var b = sprite.Bounds;
            float keep = renderer.Enabled ? KEEP : 0f;
            float w = halfWidth + keep, h = halfHeight + keep;
            bool seen = at.X + b.XMax > centre.X - w && at.X + b.X < centre.X + w
                        && at.Y + b.YMax > centre.Y - h && at.Y + b.Y < centre.Y + h;
            if (renderer.Enabled != seen) renderer.Enabled = seen;
        }
    }
}
