using System.Numerics;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.RedPacket;

/// <summary>Builders of the red packet layer's pieces, on top of the shooter screens' kit.</summary>
public static class RedPacketKit
{
    public const float CloseDiameter = 68f;

    /// <summary>A picture of the layer on an element of its own.</summary>
    public static Image Art(Element parent, string name, RedPacketArtShape shape, Vector2 position, Vector2 size)
    {
        var image = Node(parent, name, position, size).AddBehaviour<Image>();
        image.Sprite = new RedPacketArt(name, shape);
        image.RaycastTarget = false;
        image.Element.AddBehaviour<ArtRotation>();
        return image;
    }

    /// <summary>A red card with the packet's gradient and a gold rim.</summary>
    public static Element RedCard(Element parent, string name, Vector2 position, Vector2 size)
    {
        var (root, _, face) = Framed(parent, name, position, size, RedPacketPalette.GoldDark, 5f, 42f);
        face.Sprite = new RoundedRectSprite(name + "Face")
        {
            Radius = 42f,
            GradientTop = RedPacketPalette.EnvelopeTop,
            GradientBottom = RedPacketPalette.EnvelopeBottom,
        };
        return root;
    }

    /// <summary>A skinned card (the cash cards): its edge, then its face; the look dresses both.</summary>
    public static Element SkinCard(Element parent, string name, Vector2 position, Vector2 size, RedPacketSkinLook look)
    {
        var (root, edge, face) = Framed(parent, name, position, size, ScreenPalette.CardEdge, 6f, 40f);
        face.Color = ScreenPalette.Card;
        look.Edges.Add(edge);
        look.Cards.Add(face);
        return root;
    }

    /// <summary>A card's root with its rim (<paramref name="rim"/> wider on every side) and its face, which takes the touches on it.</summary>
    private static (Element Root, Image Edge, Image Face) Framed(Element parent, string name, Vector2 position, Vector2 size, Color rimColor, float rim, float radius)
    {
        var root = Node(parent, name, position, size);
        var edge = Node(root, "Edge", Vector2.Zero, size + new Vector2(rim * 2f, rim * 2f)).AddBehaviour<Image>();
        edge.Color = rimColor;
        edge.CornerRadius = radius + rim;
        edge.RaycastTarget = false;
        var face = Node(root, "Face", Vector2.Zero, size).AddBehaviour<Image>();
        face.CornerRadius = radius;
        // The card takes the touches on it, so nothing behind reacts through it.
        face.RaycastTarget = true;
        return (root, edge, face);
    }

    /// <summary>A label whose text is the edition's caption of <paramref name="key"/>, refreshed each time it shows.</summary>
    public static Label Caption(Element parent, string name, string key, Vector2 position, Vector2 size, float fontSize, Color color,
        bool bold = true, string? chinese = null)
    {
        var label = Text(parent, name, "", position, size, fontSize, color, bold);
        var text = label.Element.AddBehaviour<EditionText>();
        text.Key = key;
        text.ChineseOverride = chinese;
        return label;
    }

    /// <summary>A label for text the manager writes: word-wrapped inside its box.</summary>
    public static Label Written(Element parent, string name, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var label = Text(parent, name, "", position, size, fontSize, color, bold);
        label.WordWrap = true;
        return label;
    }

    /// <summary>A rounded button whose caption follows the edition.</summary>
    public static Button CaptionButton(Element parent, string name, string key, Vector2 position, Vector2 size, Color color, Action onClick,
        float fontSize = 40f, string? chinese = null)
    {
        var button = Button(parent, name, position, size, color, key, null, onClick, fontSize);
        var caption = CaptionOf(button)!;
        caption.Color = RedPacketSkinLook.CaptionOn(color);
        var text = caption.Element.AddBehaviour<EditionText>();
        text.Key = key;
        text.ChineseOverride = chinese;
        return button;
    }

    /// <summary>The round close button of a card, at its top right corner.</summary>
    public static Button Close(Element card, Vector2 cardSize, Action onClick, Color? color = null)
    {
        var at = new Vector2(cardSize.X / 2f - CloseDiameter * 0.55f, cardSize.Y / 2f - CloseDiameter * 0.55f);
        return RoundButton(card, "Close", at, CloseDiameter, color ?? RedPacketPalette.DeepRed.WithAlpha(0.85f), ScreenIconShape.Close, onClick);
    }
}
