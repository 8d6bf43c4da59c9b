namespace Vallo.Scenes.RedPacket;

/// <summary>Keeps the elements of one edition shown and those of the other hidden, checked when their panel shows.</summary>
public sealed class EditionOnly : Behaviour
{
    /// <summary>Shown in the overseas edition only.</summary>
    public List<Element> Abroad { get; } = [];

    /// <summary>Shown in the Chinese edition only.</summary>
    public List<Element> Chinese { get; } = [];

    protected override void OnEnable() => Apply();

    public void Apply()
    {
        var abroad = RedPacketEdition.IsAbroad;
        foreach (var element in Abroad) element.SetActive(abroad);
        foreach (var element in Chinese) element.SetActive(!abroad);
    }
}
