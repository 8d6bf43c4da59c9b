namespace Vallo.Scenes.Shooter.Store;

/// <summary>Marks the store card of the skin in use: its use button reads "IN USE" and does nothing, the others read "USE".</summary>
public sealed class InUseMark : Behaviour
{
    public string UseText { get; set; } = "USE";
    public string InUseText { get; set; } = "IN USE";

    private Skin? skin;
    private Button? button;
    private Label? caption;
    private Image? face;
    private bool? shown;

    protected override void LateUpdate()
    {
        skin ??= GetBehaviour<Skin>();
        if (skin?.m_Use is not { } use) return;
        button ??= use.GetBehaviour<Button>();
        caption ??= use.Find("Text")?.GetBehaviour<Label>();
        face ??= use.GetBehaviour<Image>();
        var inUse = GameDataManager.HasInstance && GameDataManager.Instance.m_UseSkinType == skin.Type;
        if (shown == inUse) return;
        shown = inUse;
        if (caption is not null) caption.Text = inUse ? InUseText : UseText;
        if (button is not null) button.Interactable = !inUse;
        if (face is not null) face.Color = inUse ? new Color(1f, 1f, 1f, 0.55f) : Color.White;
    }
}
