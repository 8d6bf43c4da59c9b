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

    /// <summary>A red card with the packet's gradient, a gold rim and a dark flap across its top.</summary>
    public static Element RedCard(Element parent, string name, Vector2 position, Vector2 size)
    {
        var root = Node(parent, name, position, size);
        var rim = Node(root, "Rim", Vector2.Zero, size + new Vector2(10f, 10f)).AddBehaviour<Image>();
        rim.Color = RedPacketPalette.GoldDark;
        rim.CornerRadius = 46f;
        rim.RaycastTarget = false;
        var face = Node(root, "Face", Vector2.Zero, size).AddBehaviour<Image>();
        face.Sprite = new RoundedRectSprite(name + "Face")
        {
            Radius = 42f,
            GradientTop = RedPacketPalette.EnvelopeTop,
            GradientBottom = RedPacketPalette.EnvelopeBottom,
        };
        // The card takes the touches on it, so nothing behind reacts through it.
        face.RaycastTarget = true;
        return root;
    }

    /// <summary>A skinned card (the cash cards): its edge, then its face; the look dresses both.</summary>
    public static Element SkinCard(Element parent, string name, Vector2 position, Vector2 size, RedPacketSkinLook look)
    {
        var root = Node(parent, name, position, size);
        var edge = Node(root, "Edge", Vector2.Zero, size + new Vector2(12f, 12f)).AddBehaviour<Image>();
        edge.Color = ScreenPalette.CardEdge;
        edge.CornerRadius = 46f;
        edge.RaycastTarget = false;
        var face = Node(root, "Face", Vector2.Zero, size).AddBehaviour<Image>();
        face.Color = ScreenPalette.Card;
        face.CornerRadius = 40f;
        look.Edges.Add(edge);
        look.Cards.Add(face);
        return root;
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
