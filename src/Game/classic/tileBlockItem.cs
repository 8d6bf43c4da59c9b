using System.Numerics;
using System.Globalization;

namespace Vallo.Classic;

/// <summary>
/// One numbered tile of the classic board. After a move is computed its cell fields name the cell
/// it is bound for, <see cref="moveStep"/> how far it travels and <see cref="merge"/> whether it
/// absorbs the tile already there.
/// </summary>
public sealed class tileBlockItem : Behaviour
{
    /// <summary>The colour of the numbers 2 and 4; larger numbers are white.</summary>
    public static readonly Color DarkNumberColor = new(119f / 255f, 110f / 255f, 101f / 255f, 1f);

    public Label? numberText;
    public Image? TileImage;
    public int number;
    public int index;
    public int col;
    public int row;
    public int moveStep;
    public bool merge;
    public bool needDestroy;
    public float smallSize = 0.7f;

    /// <summary>Font size of the number by its digit count (entry 0: one digit); the last entry serves longer numbers. Scene data.</summary>
    public float[] numberFontSizes = [];

    /// <summary>The trigger last fired for the tile's look ("Merge" or "Appear").</summary>
    public string? anim { get; private set; }

    public int Number
    {
        get => number;
        set
        {
            number = value;
            ApplyLook();
        }
    }

    /// <summary>Starts the slide to the tile's cell; false when the tile already stands there.</summary>
    public bool MoveTo()
    {
        var board = OldGameManager.Instance;
        var cell = board.allTileBgList[index];
        var target = cell.Element.WorldPosition;
        if (Vector3.DistanceSquared(Element.WorldPosition, target) < 1e-4f) return false;
        var duration = board.ChangeSpeed(moveStep);
        if (merge) return true;
        Element.WorldMoveTo(target, duration);
        return true;
    }

    public void PlayMergeAnimation() => anim = "Merge";

    public void PlayAppearAnimation() => anim = "Appear";

    private void ApplyLook()
    {
        if (numberText is not null)
        {
            var text = number.ToString(CultureInfo.InvariantCulture);
            numberText.Text = text;
            numberText.Color = number < 5 ? DarkNumberColor : Color.White;
            if (numberFontSizes.Length > 0) numberText.FontSize = numberFontSizes[Math.Min(text.Length, numberFontSizes.Length) - 1];
        }
        var styles = TileStyleHolder.Instance?.TileStyles;
        var style = StyleIndex(number);
        if (TileImage is not null && styles is not null && style >= 0 && style < styles.Length) TileImage.Color = styles[style].TileColor;
    }

    /// <summary>log2(n) − 1: 2 → 0, 4 → 1, 8 → 2, …; −1 for a number below 2.</summary>
    public static int StyleIndex(int n) => n < 2 ? -1 : System.Numerics.BitOperations.Log2((uint)n) - 1;
}
