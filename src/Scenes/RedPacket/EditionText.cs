namespace Vallo.Scenes.RedPacket;

/// <summary>
/// Writes a fixed caption of the layer onto its label each time it shows, in the edition shown:
/// the table's text of <see cref="Key"/>, or <see cref="ChineseOverride"/> in the Chinese edition
/// when the Chinese edition words it differently.
/// </summary>
public sealed class EditionText : Behaviour
{
    public string Key { get; set; } = "";
    public string? ChineseOverride { get; set; }

    protected override void OnEnable() => Refresh();

    public void Refresh()
    {
        if (GetBehaviour<Label>() is not { } label) return;
        label.Text = RedPacketEdition.IsChinese && ChineseOverride is { } chinese ? chinese : RedPacketEdition.Caption(Key);
    }
}
