using System.Numerics;
using Vallo.Engine;

namespace Vallo.Sdk.Ads;

/// <summary>A banner or medium rectangle as drawn: a light panel with the "AD" mark and a line of text; a tap clicks it.</summary>
public sealed class PlacedAdView
{
    private readonly Element badge;
    private readonly Element caption;
    private readonly Label label;

    internal PlacedAdView(Element parent, string name, Vector2 size, string text, Action clicked)
    {
        Element = new Element(name, parent) { Size = size };
        var image = Element.AddBehaviour<Image>();
        image.Color = Color.FromHex("#F3F1EA");
        Element.AddBehaviour<Button>().OnClick.AddListener(clicked);
        badge = AdBadge.Add(Element, Vector3.Zero, 30f);
        caption = new Element("Caption", Element) { Size = size };
        label = caption.AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = 26f;
        label.RichText = false;
        label.Color = Color.FromHex("#3A3A44");
        Element.SetActive(false);
    }

    public Element Element { get; }
    public bool IsVisible => Element.ActiveSelf;
    public string Text => label.Text;

    internal void Place(Vector3 centre, Vector2 size)
    {
        Element.LocalPosition = centre;
        Element.Size = size;
        caption.Size = size;
        badge.LocalPosition = new Vector3(-size.X / 2f + 40f, size.Y / 2f - 24f, 0f);
    }

    /// <summary>Shows or hides the ad; <paramref name="text"/> is asked for only when it comes up.</summary>
    internal void SetVisible(bool visible, Func<string>? text = null)
    {
        if (Element.ActiveSelf == visible) return;
        if (visible && text is not null) label.Text = text();
        Element.SetActive(visible);
    }
}
