using System.Numerics;
using Vallo.Scenes.Shooter.Looks;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>Builders of the screens' elements: rounded panels, labels, icon buttons, the coin.</summary>
public static class ScreenKit
{
    public static Element Node(Element parent, string name, Vector2 position, Vector2 size = default) =>
        new(name, parent) { LocalPosition = new Vector3(position, 0f), Size = size };

    /// <summary>A full-screen root under the canvas carrying the screen's behaviour.</summary>
    public static T Screen<T>(Element canvas, string name, Vector2 screen) where T : Behaviour, new() =>
        Node(canvas, name, Vector2.Zero, screen).AddBehaviour<T>();

    public static Image Panel(Element parent, string name, Vector2 position, Vector2 size, Color color, float radius = 28f)
    {
        var image = Node(parent, name, position, size).AddBehaviour<Image>();
        image.Color = color;
        image.CornerRadius = radius;
        return image;
    }

    /// <summary>A full-screen dimming layer that also catches touches behind a panel.</summary>
    public static Image Backdrop(Element parent, Vector2 screen, float alpha = 0.6f)
    {
        var image = Node(parent, "Backdrop", Vector2.Zero, screen).AddBehaviour<Image>();
        image.Color = ScreenPalette.Backdrop.WithAlpha(alpha);
        return image;
    }

    public static Label Text(Element parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, bool bold = false)
    {
        var label = Node(parent, name, position, size).AddBehaviour<Label>();
        label.Text = text;
        label.FontSize = fontSize;
        label.Color = color;
        label.Bold = bold;
        return label;
    }

    /// <summary>A bold label with a dark drop shadow and a thin outline, readable on light and dark backgrounds.</summary>
    public static Label ShadowedText(Element parent, string name, string text, Vector2 position, Vector2 size, float fontSize, Color color, float drop)
    {
        var label = Text(parent, name, text, position, size, fontSize, color, bold: true);
        label.ShadowColor = ScreenPalette.TextShadow;
        label.ShadowOffset = new Vector2(drop * 0.4f, -drop);
        label.OutlineColor = ScreenPalette.TextShadow.WithAlpha(0.25f);
        label.OutlineWidth = 2f;
        return label;
    }

    public static Image Icon(Element parent, string name, ScreenIconShape shape, Vector2 position, float size, Color color)
    {
        var image = Node(parent, name, position, new Vector2(size, size)).AddBehaviour<Image>();
        image.Sprite = new ScreenIcon(name, shape);
        image.Color = color;
        image.RaycastTarget = false;
        return image;
    }

    public static Image Coin(Element parent, string name, Vector2 position, float size = 48f) =>
        Icon(parent, name, ScreenIconShape.Coin, position, size, Color.White);

    /// <summary>A rounded button with a darker lower edge, an optional icon at its left and a caption.</summary>
    public static Button Button(Element parent, string name, Vector2 position, Vector2 size, Color color, string caption,
        ScreenIconShape? icon, Action onClick, float fontSize = 40f)
    {
        var root = Node(parent, name, position, size);
        var shadow = Node(root, "Shadow", new Vector2(0f, -6f), size).AddBehaviour<Image>();
        shadow.Color = ShooterPalette.Darker(color, 0.3f);
        shadow.CornerRadius = size.Y / 2.6f;
        shadow.RaycastTarget = false;
        var face = root.AddBehaviour<Image>();
        face.Color = color;
        face.CornerRadius = size.Y / 2.6f;
        // The face must draw over its shadow: shadow is a child, so draw it as a sibling behind instead.
        shadow.Element.SetParent(parent);
        shadow.Element.LocalPosition = new Vector3(position + new Vector2(0f, -6f), 0f);
        shadow.Element.SetSiblingIndex(root.SiblingIndex);
        // The caption has the face less its rounded ends, and less the icon when there is one, and
        // shrinks to fit there: no language's caption runs under the icon or off the button.
        var textLeft = -size.X / 2f + size.Y * 0.3f;
        if (icon is { } shape)
        {
            var iconSize = size.Y * 0.5f;
            var iconX = caption.Length == 0 ? 0f : -size.X / 2f + size.Y * 0.47f;
            Icon(root, "Icon", shape, new Vector2(iconX, 0f), iconSize, ScreenPalette.ButtonText);
            if (caption.Length > 0) textLeft = iconX + iconSize / 2f + size.Y * 0.08f;
        }
        if (caption.Length > 0)
        {
            var textRight = size.X / 2f - size.Y * (icon is null ? 0.3f : 0.22f);
            var label = Text(root, "Text", caption, new Vector2((textLeft + textRight) / 2f, 0f), new Vector2(textRight - textLeft, size.Y), fontSize, ScreenPalette.ButtonText, bold: true);
            label.ShrinkToFit = true;
        }
        var button = root.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        ShadowFollows(root, shadow.Element);
        return button;
    }

    /// <summary>The caption label of a button made by <see cref="Button"/>; none when it has no caption.</summary>
    public static Label? CaptionOf(Button button) => button.Element.Find("Text")?.GetBehaviour<Label>();

    /// <summary>Makes a caption breathe between <paramref name="min"/> and <paramref name="max"/> of its size, <paramref name="step"/> a frame.</summary>
    public static TextTweener? Pulse(Label? caption, float min, float max, float step)
    {
        if (caption is null) return null;
        var pulse = caption.Element.AddBehaviour<TextTweener>();
        pulse.m_Object = caption.Element;
        pulse.m_MinValue = min;
        pulse.m_MaxValue = max;
        pulse.m_ChangeValue = step;
        return pulse;
    }

    /// <summary>A round icon-only button.</summary>
    public static Button RoundButton(Element parent, string name, Vector2 position, float diameter, Color color, ScreenIconShape icon, Action onClick)
    {
        var root = Node(parent, name, position, new Vector2(diameter, diameter));
        var face = root.AddBehaviour<Image>();
        face.Color = color;
        face.CornerRadius = diameter / 2f;
        Icon(root, "Icon", icon, Vector2.Zero, diameter * 0.55f, ScreenPalette.ButtonText);
        var button = root.AddBehaviour<Button>();
        button.OnClick.AddListener(onClick);
        return button;
    }

    private static void ShadowFollows(Element button, Element shadow) =>
        button.AddBehaviour<ButtonShadow>().Shadow = shadow;
}
