namespace Tapblade.Engine;

/// <summary>The analytics SDK's application object: named events, alone or with parameters. Safe from any thread.</summary>
public sealed class AnalyticsApp
{
    /// <summary>The SDK's own name for the login event.</summary>
    public const string EventLogin = "login";

    readonly AnalyticsFiles files;

    internal AnalyticsApp(AnalyticsFiles files) => this.files = files;

    public void LogEvent(string name) => files.AppendSdkEvent(name, ReadOnlySpan<AnalyticsParameter>.Empty);

    public void LogEvent(string name, string parameterName, int value) => files.AppendSdkEvent(name, [new AnalyticsParameter(parameterName, value)]);

    public void LogEvent(string name, string parameterName, string value) => files.AppendSdkEvent(name, [new AnalyticsParameter(parameterName, value)]);

    public void LogEvent(string name, params ReadOnlySpan<AnalyticsParameter> parameters) => files.AppendSdkEvent(name, parameters);
}
