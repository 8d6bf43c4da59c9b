/*
 * Runs the shooter scene headless and checks, skin by skin, which sprites, sizes and colours its
 * parts end up with. Each test builds its own ShooterLookFixture, lays out bricks where it needs
 * them and then calls Use, which switches the skin and steps two frames; sprites and colours are
 * read after that. The fixture sets log, language and manager state shared by the whole process,
 * so each test holds it in a using declaration that resets it at the end. Two tests go beyond
 * appearance: one measures allocations per frame, the other counts repaints of the kept board
 * face.
 */
using Vallo.Scenes.Shooter.Screens;
using Vallo.Scenes.Shooter.Looks;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Tests.Skins;

/// <summary>The board headless in each skin: what its bricks, preview, play area and badges are drawn with.</summary>
public class BoardSkinTests
{
    /// <summary>
    /// The skins are listed by hand, so a new SkinType is covered by the theories below only once
    /// it is added here.
    /// </summary>
    public static TheoryData<SkinType> AllSkins() =>
        [SkinType.NOTEBOOK, SkinType.DAY, SkinType.NIGHT, SkinType.NEON, SkinType.CoolSummer, SkinType.OuterSpace, SkinType.Wooden];

    [Theory]
    [MemberData(nameof(AllSkins))]
    public void Using_a_skin_draws_every_brick_and_the_preview_from_that_skin(SkinType skin)
    {
        using var game = new ShooterLookFixture();
        // Column 0 gets 2 above 64 and column 1 gets 1024. The bricks exist before the switch, so
        // the test shows that bricks already on the board are dressed again.
        var bricks = game.SetBoard([2, 64], [1024]);

        Use(game, skin);

        foreach (var brick in bricks)
        {
            var view = brick.GetBehaviour<BrickView>()!;
            var sprite = Assert.IsType<BrickTileSprite>(view.Sprite);
            Assert.Equal(skin, sprite.Palette.Skin);
            Assert.Equal(brick.m_Number, sprite.Value);
            // The expected colour is asked of the configuration after the switch, so it follows
            // the skin in use instead of a table repeated in the test.
            Assert.Equal(ConfigeManagerByNewGame.Instance.GetColor(brick.m_Number), view.TileColor);
        }
        // Inactive children are searched too, so the face is found even if its element is hidden
        // at this moment.
        var face = game.Scene.Preview.Element.GetBehaviourInChildren<PreviewFace>(includeInactive: true)!;
        Assert.Equal(skin, Assert.IsType<BrickTileSprite>(face.Sprite).Palette.Skin);
        // The fixture gathers logged errors and exceptions, so a failure that was only logged
        // during the switch still fails the test.
        Assert.Empty(game.Errors);
    }

    [Theory]
    [InlineData(SkinType.NEON, 120f)]
    [InlineData(SkinType.Wooden, 101f)]
    [InlineData(SkinType.NOTEBOOK, 101f)]
    public void Bricks_on_the_board_and_bricks_shot_later_take_the_skin_tile_size(SkinType skin, float side)
    {
        using var game = new ShooterLookFixture();
        var resting = game.SetBoard([8])[0];

        Use(game, skin);
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        // SetBoard filled column 0 only and left empty lists in the others, so the brick shot into
        // column 3 is found at index 0. It is created after the switch, while the resting brick
        // had to be resized by it.
        game.Board.Selected(3, game.Scene.Preview.Value);
        game.Host.Step();

        Assert.Equal(new System.Numerics.Vector2(side, side), resting.Element.Size);
        Assert.Equal(new System.Numerics.Vector2(side, side), game.Board.BricksDic[3][0].Element.Size);
    }

    [Fact]
    public void Switching_back_to_the_starting_skin_restores_its_bricks_and_evening_sky()
    {
        using var game = new ShooterLookFixture();
        var brick = game.SetBoard([4])[0];
        var look = game.Scene.Canvas.GetBehaviour<ShooterSkin>()!;

        Use(game, SkinType.Wooden);
        // Wooden must have set a background first; otherwise the null check after switching back
        // would prove nothing.
        Assert.NotNull(look.Look.Background);
        Use(game, ScreenSkins.Starting);

        Assert.Equal(ScreenSkins.Starting, Assert.IsType<BrickTileSprite>(brick.GetBehaviour<BrickView>()!.Sprite).Palette.Skin);
        Assert.Null(look.Look.Background);
        Assert.Equal(new System.Numerics.Vector2(101f, 101f), brick.Element.Size);
    }

    [Theory]
    [MemberData(nameof(AllSkins))]
    public void The_play_area_lanes_line_rail_and_badges_come_from_the_skin_in_use(SkinType skin)
    {
        using var game = new ShooterLookFixture();

        Use(game, skin);

        // Look is read after the switch, and each sprite's own palette is checked as well as the
        // look's skin, so one part left in the former skin is noticed.
        var look = game.Scene.Canvas.GetBehaviour<ShooterSkin>()!.Look;
        Assert.Equal(skin, look.Skin);
        Assert.Equal(skin, Assert.IsType<BoardSprite>(look.Board).Palette.Skin);
        Assert.Equal(skin, Assert.IsType<LaneSprite>(look.Lane).Palette.Skin);
        Assert.Equal(skin, Assert.IsType<DangerLineSprite>(look.Line).Palette.Skin);
        Assert.Equal(skin, Assert.IsType<BoardSprite>(look.Rail).Palette.Skin);
        Assert.Equal(skin, Assert.IsType<BadgeSprite>(look.Badge).Palette.Skin);
        Assert.Equal(skin, Assert.IsType<SkinIconSprite>(look.Pause).Palette.Skin);
    }

    [Theory]
    [MemberData(nameof(AllSkins))]
    public void Every_number_reads_on_its_tile_face_in_every_skin(SkinType skin)
    {
        using var game = new ShooterLookFixture();
        Use(game, skin);

        // Doubling runs from 2 to 16777216 (1 << 24), which is 24 values; the step that ends the
        // loop reaches 1 << 25, still within int.
        for (var value = 2; value <= 1 << 24; value *= 2)
        {
            var tile = TileSkin.For(value, int.MaxValue);
            var face = Assert.IsType<BrickTileSprite>(tile.Sprite).FaceColor(tile.Color);
            // The difference is absolute, so a light number on a dark face passes as well as a
            // dark one on a light face. The face colour is asked of the sprite because it is
            // derived from the tile colour.
            var contrast = MathF.Abs(ShooterPalette.Luminance(face) - ShooterPalette.Luminance(tile.NumberColor));
            Assert.True(contrast > TileLook.ReadableContrast, $"{skin}: the number of {value} ({tile.NumberColor.ToHex()}) does not stand out from its face ({face.ToHex()})");
        }
    }

    [Theory]
    [MemberData(nameof(AllSkins))]
    public void Score_badges_stay_dark_enough_for_the_light_score_colours_of_every_theme(SkinType skin)
    {
        using var game = new ShooterLookFixture();
        Use(game, skin);

        var badge = Assert.IsType<BadgeSprite>(game.Scene.Canvas.GetBehaviour<ShooterSkin>()!.Look.Badge);
        var score = game.Scene.ScoreText.Color;
        // This difference is signed: the score has to be lighter than the badge by more than 0.4,
        // so a dark score on a light badge fails however strong the contrast.
        Assert.True(ShooterPalette.Luminance(score) - ShooterPalette.Luminance(badge.Face) > 0.4f,
            $"{skin}: score {score.ToHex()} on badge {badge.Face.ToHex()}");
    }

    [Theory]
    [InlineData(SkinType.NEON)]
    [InlineData(SkinType.Wooden)] // an opaque face, drawn as a kept layer
    public void A_steady_frame_in_a_bought_skin_draws_without_allocating(SkinType skin)
    {
        using var game = new ShooterLookFixture();
        // Fourteen bricks carry each power of two from 2 to 16384 once, so many different tiles
        // are drawn in the measured frames.
        game.SetBoard([2, 4, 8], [16, 32], [64, 128, 256, 512], [1024, 2048], [4096, 8192, 16384]);
        Use(game, skin);
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        // These frames let first-use work finish before the count starts.
        game.Host.Step(3);

        // The counter covers the current thread only, which is the one that steps the host.
        var before = GC.GetAllocatedBytesForCurrentThread();
        game.Host.Step(30);

        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void After_a_switch_to_a_dark_skin_the_store_title_reads_on_its_sheet()
    {
        using var game = new ShooterLookFixture();
        // The label is fetched before the switch, so the same object must have been recoloured in
        // place.
        var title = game.Scene.Screens.Find("Store/Sheet/Title")!.GetBehaviour<Label>()!;

        Use(game, SkinType.NIGHT);

        var sheet = SkinDresserContrast.FaceUnder(title.Element)!.Value;
        Assert.True(MathF.Abs(ShooterPalette.Luminance(title.Color) - ShooterPalette.Luminance(sheet)) > SkinDresserContrast.Readable,
            $"title {title.Color.ToHex()} on sheet {sheet.ToHex()}");
    }

    [Fact]
    public void The_kept_board_face_is_painted_again_when_the_skin_or_the_board_place_changes_and_only_then()
    {
        using var game = new ShooterLookFixture();
        var panel = game.Scene.Board.Find("BoardPanel")!.GetBehaviour<BoardPanelGraphic>()!;
        game.Board.ChangeState(GamePlayManager.GameState.Handle);
        game.Host.Step(2);
        var layer = Assert.IsType<CachedLayer>(panel.FaceLayer); // the starting skin's paper is opaque
        // The layer object is held through the whole test and its version compared after each
        // step, so every repaint must happen in this same layer.
        var version = layer.Version;

        game.Host.Step(30); // the aim slides, the losing line breathes: the face stays
        Assert.Equal(version, layer.Version);

        Use(game, SkinType.Wooden);
        Assert.True(layer.Version > version, "another opaque skin paints the face again");
        version = layer.Version;

        Use(game, SkinType.NIGHT); // glass shows the sky through it: drawn as it is, nothing kept
        Use(game, ScreenSkins.Starting);
        Assert.True(layer.Version > version, "back in the starting skin the face is painted in it again");
        version = layer.Version;

        game.Scene.Board.LocalPosition += new System.Numerics.Vector3(0f, 12f, 0f);
        game.Host.Step(1);
        Assert.True(layer.Version > version, "a board in another place paints its face there");
    }

    /// <summary>Owns a skin and uses it as the store's use button does, and lets a frame pass.</summary>
    private static void Use(ShooterLookFixture game, SkinType skin)
    {
        GameDataManager.Instance.m_SkinListState[skin] = true;
        // A refused skin stops the test here instead of showing up later as a wrong colour. The
        // data manager and the game manager are told separately, then two frames pass before
        // anything is checked.
        Assert.True(GameDataManager.Instance.UseSkin(skin));
        GameManager.Instance.UseSkin(skin);
        game.Host.Step(2);
    }
}
