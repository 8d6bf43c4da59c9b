using System.Text.Json;
using Vallo.Scenes.Shooter.Board;
using Vallo.Scenes.Shooter.Looks;
using Vallo.Shooter;

namespace Vallo.App.Tests;

/// <summary>
/// A screenshot of the shooter scene read as a player would: where a column's top slot is,
/// whether a tile of a given colour sits there, what colour the preview shows. Screenshot
/// pixels are virtual screen units (720 × 1280, top left origin).
/// </summary>
public sealed class ShooterScreenshot(PngImage image)
{
    /// <summary>The board's top edge on the canvas (the content's origin before it sinks).</summary>
    public const float BoardTop = 470f;

    public PngImage Image { get; } = image;

    public static ShooterScreenshot Read(string path) => new(PngImage.Read(path));

    /// <summary>The brick colour of a value, from the packed look table the game reads.</summary>
    public static (int R, int G, int B) BrickColor(int value)
    {
        var json = File.ReadAllText(Path.Combine(AppProcess.RepositoryRoot, "assets", "Json", "BrickColors.json"));
        var data = JsonDocument.Parse(json).RootElement.GetProperty("Data");
        var text = data[System.Numerics.BitOperations.Log2((uint)value) - 1].GetString()!;
        return (Convert.ToInt32(text.Substring(1, 2), 16), Convert.ToInt32(text.Substring(3, 2), 16), Convert.ToInt32(text.Substring(5, 2), 16));
    }

    public static int ColumnX(int column) => (int)(360f + BoardGeometry.Slot(column, 0).X);

    /// <summary>
    /// How many pixels of the column's centre line, from the board's top edge down through the
    /// first two rows (the board may have sunk a little), are within <paramref name="tolerance"/>
    /// of <paramref name="color"/>.
    /// </summary>
    public int TopSlotMatches(int column, (int R, int G, int B) color, int tolerance = 24)
    {
        var x = ColumnX(column);
        var top = (int)(640f - BoardTop);
        var count = 0;
        for (var y = top; y < top + 2 * (int)BoardGeometry.Pitch + 60; y++)
            if (Near(Image[x, y], color, tolerance)) count++;
        return count;
    }

    /// <summary>Whether the column's top slot holds a tile of that colour (a good part of a tile's height matches).</summary>
    public bool HasTileAtTop(int column, (int R, int G, int B) color) => TopSlotMatches(column, color) >= 30;

    /// <summary>The pixel on the preview tile's body under column <paramref name="column"/>, below its number.</summary>
    public (byte R, byte G, byte B, byte A) PreviewBody(int column)
    {
        var y = 640f - (BoardTop + BoardLook.PreviewDockPosition.Y + BoardGeometry.PreviewY) + 34f;
        return Image[ColumnX(column) - 30, (int)y];
    }

    /// <summary>A pixel on the first dash of the losing line.</summary>
    public (byte R, byte G, byte B, byte A) LosingLineDash()
    {
        var y = 640f - (BoardTop + BoardGeometry.LosingLine);
        var x = 360f - BoardPanelGraphic.HalfWidth + 14f + BoardPanelGraphic.DashLength / 2f;
        return Image[(int)x, (int)y];
    }

    public static bool Near((byte R, byte G, byte B, byte A) pixel, (int R, int G, int B) color, int tolerance) =>
        Math.Abs(pixel.R - color.R) <= tolerance && Math.Abs(pixel.G - color.G) <= tolerance && Math.Abs(pixel.B - color.B) <= tolerance;

    public static float Luminance((byte R, byte G, byte B, byte A) p) => (0.299f * p.R + 0.587f * p.G + 0.114f * p.B) / 255f;
}
