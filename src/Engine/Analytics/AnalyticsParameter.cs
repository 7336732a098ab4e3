namespace Tapblade.Engine;

/// <summary>A named parameter of an analytics SDK event.</summary>
public readonly record struct AnalyticsParameter(string Name, AnalyticsValue Value);
