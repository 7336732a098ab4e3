namespace Tapblade.Engine;

/// <summary>What the analytics SDK's start-up check found.</summary>
public enum DependencyStatus
{
    Available,
    /// <summary>A service the SDK needs is not installed.</summary>
    UnavailableMissing,
    /// <summary>The check itself broke down.</summary>
    UnavailableOther,
}
