using Vallo.Classic;
using System.Numerics;

namespace Vallo.Scenes.BlockGrid;

/// <summary>
/// Builds the block grid scene: the keyboard-only <see cref="BlockManager"/> over 16 cells of its
/// own, beside a classic board that lends the tiles its cells and step timings but never starts
/// (no dealing, no saving, no swipes).
/// </summary>
public static class BlockGridSceneBuilder
{
    public const string SceneName = "blockgrid";

    public static BlockManager Build()
    {
        var canvas = new Element("Canvas") { Size = ClassicSceneBuilder.CanvasSize };
        var background = canvas.AddBehaviour<Image>();
        background.Color = ClassicLook.Background;
        background.RaycastTarget = false;
        canvas.AddBehaviour<CanvasScaler>();
        var managers = new Element("Managers", canvas);
        managers.Attach(new TileStyleHolder { TileStyles = ClassicLook.TileStyles() });

        var field = new Element("GameFieldParent", canvas) { Size = new Vector2(ClassicLook.BoardSize, ClassicLook.BoardSize) };
        var boardImage = field.AddBehaviour<Image>();
        boardImage.Color = ClassicLook.BoardColor;
        boardImage.CornerRadius = 16f;
        boardImage.RaycastTarget = false;
        var cells = ClassicSceneBuilder.BuildCells(field);
        var blocks = new Element("Blocks", field);
        var template = ClassicSceneBuilder.TileTemplate();

        managers.Attach(new OldGameManager { tileBgFather = cells, BlocksFather = blocks, item = template, Enabled = false });
        var grid = cells.Attach(new BlockManager { item = template, BlocksFather = blocks });
        Shared.FrameRateLabel.Build(canvas);
        return grid;
    }
}
