namespace Vallo.Sdk.Analytics;

/// <summary>One Adjust event: its token and the partner parameters added to it, in order.</summary>
public sealed class AdjustEvent(string eventToken)
{
    private readonly List<KeyValuePair<string, string>> partnerParameters = [];

    public string EventToken { get; } = eventToken ?? "";

    public IReadOnlyList<KeyValuePair<string, string>> PartnerParameters => partnerParameters;

    public void addPartnerParameter(string key, string value) => partnerParameters.Add(new(key ?? "", value ?? ""));
}
