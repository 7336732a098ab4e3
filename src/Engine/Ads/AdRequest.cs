namespace Tapblade.Engine;

/// <summary>One ad request: the devices that must be served test ads only.</summary>
public sealed class AdRequest
{
    readonly List<string> testDevices = new();

    public IReadOnlyList<string> TestDevices => testDevices;

    public sealed class Builder
    {
        readonly AdRequest request = new();

        public Builder AddTestDevice(string deviceId)
        {
            if (!string.IsNullOrWhiteSpace(deviceId)) request.testDevices.Add(deviceId);
            return this;
        }

        public AdRequest Build() => request;
    }
}
