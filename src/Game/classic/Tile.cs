namespace Vallo.Classic;

/// <summary>An older tile view kept with the scene's templates; the board of <see cref="OldGameManager"/> does not use it.</summary>
public sealed class Tile : Behaviour
{
    public Image? TileImage;
    public Label? TileNumText;
    public float showTime = 0.05f;

    /// <summary>The trigger last fired ("Merge" or "Appear").</summary>
    public string? anim { get; private set; }

    /// <summary>Colours the tile for 2, 4, 8, … 4096.</summary>
    public void ApplyStyle(int num)
    {
        var style = tileBlockItem.StyleIndex(num);
        if (style is < 0 or > 11 || (num & (num - 1)) != 0)
        {
            Log.Error("Check the numbers that you pass to ApplyStyle!");
            return;
        }
        var styles = TileStyleHolder.Instance?.TileStyles;
        if (TileImage is not null && styles is not null && style < styles.Length) TileImage.Color = styles[style].TileColor;
    }

    public void SetVisible() => Show(true);

    public void SetEmpty() => Show(false);

    private void Show(bool visible)
    {
        if (TileImage is not null) TileImage.Enabled = visible;
        if (TileNumText is not null) TileNumText.Enabled = visible;
    }

    public void PlayMergeAnimation() => anim = "Merge";

    public void PlayAppearAnimation() => anim = "Appear";
}
