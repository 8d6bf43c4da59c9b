/*
 * Builds the mark as a rounded image with a label child, deriving every measure from the height
 * passed in, so one number scales it all.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Sdk.Ads;

/// <summary>The yellow "AD" mark every simulated ad carries.</summary>
internal static class AdBadge
{
    public static readonly Color Yellow = Color.FromHex("#FFC928");

    public static Element Add(Element parent, Vector3 position, float height)
    {
        // A height of 40 gives a width of 68, a corner radius of 8 and a font size of 28.
        var badge = new Element("AdBadge", parent) { Size = new Vector2(height * 1.7f, height), LocalPosition = position };
        var image = badge.AddBehaviour<Image>();
        image.Color = Yellow;
        image.CornerRadius = height * 0.2f;
        // Keeps the badge's image from taking pointer hits meant for the ad.
        image.RaycastTarget = false;
        var text = new Element("Text", badge) { Size = badge.Size };
        var label = text.AddBehaviour<Label>();
        label.Text = "AD";
        label.FontSize = height * 0.7f;
        label.Bold = true;
        label.RichText = false;
        label.Color = Color.FromHex("#1B1B1B");
        return badge;
    }
}
