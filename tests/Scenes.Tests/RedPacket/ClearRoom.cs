using Vallo.Engine;
using Vallo.Sdk.Ads;

namespace Vallo.Scenes.Tests.RedPacket;

/// <summary>
/// What a control covers: the drawn rectangles of a subtree, and the problems of a control that
/// leaves the screen, reaches the banner strip or lies over something else that is drawn.
/// </summary>
public static class ClearRoom
{
    private const float Left = -RuntimeOptions.ReferenceWidth / 2f;
    private const float Top = RuntimeOptions.ReferenceHeight / 2f;
    private const float BannerTop = -RuntimeOptions.ReferenceHeight / 2f + AdOverlay.BannerHeight;

    /// <summary>Every active, enabled graphic under <paramref name="root"/> with a size, except those <paramref name="skip"/> names.</summary>
    public static List<(string Path, RectF Rect)> Drawn(Element root, Func<Element, bool> skip)
    {
        var graphics = new List<Graphic>();
        root.CollectBehaviours(graphics, includeInactive: false);
        var drawn = new List<(string, RectF)>();
        foreach (var graphic in graphics)
        {
            var element = graphic.Element;
            if (!element.ActiveInHierarchy || !graphic.Enabled || element.Size.X <= 0f || element.Size.Y <= 0f || skip(element)) continue;
            drawn.Add((element.Path, element.WorldRect));
        }
        return drawn;
    }

    /// <summary>One line per part of <paramref name="control"/> outside the screen, in the banner strip or over one of <paramref name="obstacles"/>.</summary>
    public static IEnumerable<string> Problems(Element control, List<(string Path, RectF Rect)> obstacles)
    {
        foreach (var (path, rect) in Drawn(control, static _ => false))
        {
            if (rect.X < Left - 0.5f || rect.XMax > -Left + 0.5f || rect.YMax > Top + 0.5f || rect.Y < BannerTop - 0.5f)
                yield return $"{path} at {rect} leaves the screen or reaches the banner";
            foreach (var (other, otherRect) in obstacles)
                if (Overlap(rect, otherRect)) yield return $"{path} at {rect} covers {other} at {otherRect}";
        }
    }

    private static bool Overlap(RectF a, RectF b) =>
        a.X < b.XMax - 0.5f && b.X < a.XMax - 0.5f && a.Y < b.YMax - 0.5f && b.Y < a.YMax - 0.5f;
}
