using Vallo.Engine;
using Vallo.Screens;

namespace Vallo.Scenes.Shooter.Board;

/// <summary>
/// What the board draws in one skin: the skin's play area, lanes, losing line, preview rail,
/// score badges and pause button (looked up in the skin's folder with its fallback), its
/// background art, and the colours of the marks drawn over them. Built once per skin switch,
/// so a frame only reads it. A missing sprite leaves the board's own drawing in its place.
/// </summary>
public sealed class BoardSkin
{
    private BoardSkin(SkinType skin, SkinPalette palette)
    {
        Skin = skin;
        Palette = palette;
    }

    public SkinType Skin { get; }
    public SkinPalette Palette { get; }

    public Sprite? Board { get; private init; }
    public Sprite? Lane { get; private init; }
    public Sprite? Line { get; private init; }
    public Sprite? Rail { get; private init; }
    public Sprite? Badge { get; private init; }
    public Sprite? Pause { get; private init; }

    /// <summary>The full-screen background art behind the board; none keeps the evening sky.</summary>
    public Sprite? Background { get; private init; }

    /// <summary>Whether the play area is light: marks on it are drawn dark.</summary>
    public bool LightBoard { get; private init; }

    public Color LaneAimed { get; private init; } = ShooterPalette.LaneAimed;
    public Color Socket { get; private init; } = new(1f, 1f, 1f, 0.10f);
    public Color DangerLine { get; private init; } = ShooterPalette.DangerLine;
    public Color Caption { get; private init; } = ShooterPalette.Caption;
    public Color Arrow { get; private init; } = new(1f, 1f, 1f, 0.85f);

    /// <summary>The side of a brick tile in this skin: neon tiles are larger, their glow fills the margin.</summary>
    public float BrickSide => Skin == SkinType.NEON ? 120f : 101f;

    /// <summary>The look of a skin; <paramref name="starting"/> (the skin every start is dressed in) keeps the evening sky behind the board.</summary>
    public static BoardSkin For(SkinType skin, SkinType starting)
    {
        var palette = SkinPalettes.For(skin);
        var info = ConfigeManagerByNewGame.HasInstance ? ConfigeManagerByNewGame.Instance.GetSkin(skin) : null;
        Sprite? Find(string name) => info?.GetSpriteByName(name);
        var light = BoardSprite.IsLightFill(palette);
        var ink = light ? palette.Ink : Color.White;
        return new BoardSkin(skin, palette)
        {
            Board = Find(UiSpriteNames.Board),
            Lane = Find(UiSpriteNames.Lane),
            Line = Find(UiSpriteNames.Line),
            Rail = Find(UiSpriteNames.Rail),
            Badge = Find(UiSpriteNames.Badge),
            Pause = Find(UiSpriteNames.Pause),
            Background = skin == starting || skin == SkinType.unkown ? null : Find(UiSpriteNames.Background),
            LightBoard = light,
            LaneAimed = palette.Glows ? palette.Button with { A = 0.16f } : ink with { A = light ? 0.10f : 0.12f },
            Socket = palette.Glows ? palette.Button with { A = 0.45f } : ink with { A = light ? 0.22f : 0.12f },
            DangerLine = Find(UiSpriteNames.Line) is DangerLineSprite dashes ? dashes.LineColor : palette.Accent,
            Caption = ShooterPalette.Lighter(palette.Glows ? palette.Button : palette.PanelEdge, 0.45f),
            Arrow = palette.Glows ? palette.Button : ink with { A = 0.85f },
        };
    }
}
