using System.Numerics;
using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>
/// Dresses the board: the play-area panel with its lanes and losing line, the bricks (present
/// and to come), the preview on its rail under the board, the coin, and the effects layer
/// above the bricks.
/// </summary>
public static class BoardLook
{
    /// <summary>Where the preview's rail stands in board coordinates: the preview then sits just under the losing line.</summary>
    public static readonly Vector3 PreviewDockPosition = new(0f, -372f, 0f);

    public static void Apply(ShooterScene scene)
    {
        var board = scene.Board;
        var panel = new Element("BoardPanel", board);
        panel.SetAsFirstSibling();
        panel.AddBehaviour<BoardPanelGraphic>().Preview = scene.Preview;
        var plainLine = board.Find("Line")?.GetBehaviour<Image>();
        if (plainLine is not null) plainLine.Enabled = false;

        ClipContent(scene);
        DressPreview(scene);
        DressBricks(scene);
        DressCoin(scene.Coin);
    }

    /// <summary>How far under the losing line bricks still show: a shot rises out of the line, a cleared brick falls into it.</summary>
    public const float ClipBelowLine = 12f;

    /// <summary>
    /// Puts the moving content in a clipping viewport at the board's origin (so the content's
    /// own position means what it meant before), cut just under the losing line.
    /// </summary>
    private static void ClipContent(ShooterScene scene)
    {
        var content = scene.Content;
        if (content.Parent?.Name == "Viewport") return;
        var height = 2f * (ClipBelowLine - BoardGeometry.LosingLine);
        var viewport = new Element("Viewport", scene.Board) { Size = new Vector2(2f * BoardPanelGraphic.HalfWidth + 40f, height) };
        viewport.SetSiblingIndex(content.SiblingIndex);
        viewport.AddBehaviour<RectMask>();
        content.SetParent(viewport);
    }

    private static void DressPreview(ShooterScene scene)
    {
        var next = scene.Preview;
        var dock = scene.Board.Find("PreviewDock");
        if (dock is null)
        {
            dock = new Element("PreviewDock", scene.Board) { LocalPosition = PreviewDockPosition };
            dock.AddBehaviour<LauncherRailGraphic>();
            // The preview keeps its own positions (−470 under each column); the dock moves them under the line.
            next.Element.SetParent(dock);
        }
        PreviewFace.Dress(next);
    }

    private static void DressBricks(ShooterScene scene)
    {
        // Bricks restored from the saved game exist already; the rest come from the controller's template.
        var content = scene.Content;
        for (var i = 0; i < content.Children.Count; i++)
        {
            var child = content.Children[i];
            if (child.GetBehaviour<Brick>() is not null) BrickView.Dress(child);
        }
        var controller = scene.Controller;
        var plain = controller?.m_BrickTemplate ?? scene.BrickTemplate;
        if (controller is null || plain.Name == DressedTemplateName) return;
        controller.m_BrickTemplate = new Template(DressedTemplateName, parent =>
        {
            var element = plain.Instantiate(parent);
            BrickView.Dress(element);
            return element;
        });
    }

    public const string DressedTemplateName = "DressedBrick";

    public static void DressCoin(Element coin)
    {
        if (coin.GetBehaviour<CoinGraphic>() is not null) return;
        var plainImage = coin.GetBehaviour<Image>();
        if (plainImage is not null) plainImage.Enabled = false;
        var plainLabel = coin.Find("Text")?.GetBehaviour<Label>();
        if (plainLabel is not null) plainLabel.Enabled = false;
        coin.AddBehaviour<CoinGraphic>();
    }
}
