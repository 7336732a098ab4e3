using Tapblade.Engine;

namespace Tapblade.Game;

/// <summary>The tracking manager, which starts the analytics SDK's check before its first frame.</summary>
public static class AnalyticsSetup
{
    public static SCR_TrackingManager Build() => new SceneObject("TrackingManager").AddComponent<SCR_TrackingManager>();
}
