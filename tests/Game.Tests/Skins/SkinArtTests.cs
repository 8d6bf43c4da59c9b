/*
 * Draws skin sprites into a RecordingRenderer and judges them by the shapes that come out, with no
 * pixels involved. The tests first call Look to initialise the look configuration, then load a
 * sprite by its skin path and draw it into a given rectangle. Comparisons use the renderer's
 * signature, which holds counts by kind of shape, so position and colour play no part in them.
 */
using Vallo.Engine;
using Vallo.Screens;

namespace Vallo.Game.Tests.Skins;

public sealed class SkinArtTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for each test and each theory row, so each skin is
    /// checked on its own engine.
    /// </summary>
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    private static readonly RectF Screen = new(0, 0, 720, 1280);

    /// <summary>
    /// The cases come from the palette list, so a skin added there is covered without a change
    /// here.
    /// </summary>
    public static TheoryData<SkinType> Skins() => [.. SkinPalettes.All.Select(p => p.Skin)];

    [Theory]
    [MemberData(nameof(Skins))]
    public void Every_sprite_of_a_skin_draws_finite_shapes_at_any_size(SkinType skin)
    {
        fx.Look();
        // Covers the icons, the named interface sprites and three number tiles, from one digit to
        // eight, whose labels have very different lengths to fit.
        string[] names = [.. UiSpriteNames.Icons.Select(i => i.Name), UiSpriteNames.Background, UiSpriteNames.Panel, UiSpriteNames.Button,
            UiSpriteNames.ButtonAlt, UiSpriteNames.Lane, UiSpriteNames.Line, UiSpriteNames.StorePreview, UiSpriteNames.StoreUseIcon, "2", "2048", "16777216"];
        foreach (var name in names)
        {
            var sprite = fx.Runtime.Resources.Load<Sprite>(SkinSpritePath.Of(skin, name));
            Assert.NotNull(sprite);
            // The rectangles run from a full screen through an odd-sized square to a tiny and an
            // empty one. With zero width or height, a division by the size would yield NaN or
            // infinity, which is what the check looks for.
            foreach (var rect in new[] { Screen, new RectF(10, 10, 101, 101), new RectF(0, 0, 3, 3), new RectF(5, 5, 0, 0) })
            {
                var renderer = new RecordingRenderer();
                sprite!.Draw(renderer, rect, Color.White);
                Assert.Equal(0, renderer.NonFinite);
            }
        }
    }

    [Fact]
    public void Each_skin_draws_its_background_differently()
    {
        fx.Look();
        // Two skins that draw the same number of each shape get equal signatures even if their
        // colours differ, so each background needs its own mix or number of shapes.
        var signatures = SkinPalettes.All.Select(p =>
        {
            var renderer = new RecordingRenderer();
            fx.Runtime.Resources.Load<Sprite>(SkinSpritePath.Of(p.Skin, UiSpriteNames.Background))!.Draw(renderer, Screen, Color.White);
            return renderer.Signature;
        }).ToList();

        Assert.Equal(signatures.Count, signatures.Distinct().Count());
    }

    [Fact]
    public void The_wooden_background_is_grain_lines_and_the_night_sky_is_stars()
    {
        fx.Look();
        var wood = new RecordingRenderer();
        fx.Runtime.Resources.Load<Sprite>("UI/Wooden/Background")!.Draw(wood, Screen, Color.White);
        var night = new RecordingRenderer();
        fx.Runtime.Resources.Load<Sprite>("UI/NIGHT/Background")!.Draw(night, Screen, Color.White);

        // The limits are loose lower bounds that tell the style of the drawing, so the art can
        // change in detail without breaking the test.
        Assert.True(wood.Counts.GetValueOrDefault("line") > 100);
        Assert.True(night.Counts.GetValueOrDefault("circle") > 50);
    }

    [Fact]
    public void Drawing_the_sprites_again_draws_the_same_shapes()
    {
        fx.Look();
        var preview = fx.Runtime.Resources.Load<Sprite>("UI/OuterSpace/StorePreview")!;
        var first = new RecordingRenderer();
        var second = new RecordingRenderer();
        // The same sprite object is drawn twice, so a random choice or leftover state that changed
        // the number of shapes on the second drawing would show up here.
        preview.Draw(first, new RectF(0, 0, 260, 220), Color.White);
        preview.Draw(second, new RectF(0, 0, 260, 220), Color.White);

        Assert.Equal(first.Signature, second.Signature);
    }

    [Fact]
    public void The_exercise_book_sheet_punches_no_holes_that_would_peek_out_between_the_store_s_cards()
    {
        fx.Look();
        var renderer = new RecordingRenderer();

        fx.Runtime.Resources.Load<Sprite>(SkinSpritePath.Of(SkinType.NOTEBOOK, UiSpriteNames.Panel))!.Draw(renderer, new RectF(20, 80, 680, 1120), Color.White);

        Assert.True(renderer.Counts.GetValueOrDefault("line") > 20, "the sheet is ruled");
        // Holes would be drawn as circles, so not a single one may appear on the sheet.
        Assert.Equal(0, renderer.Counts.GetValueOrDefault("circle"));
    }

    [Fact]
    public void The_day_sky_s_sun_stands_clear_of_the_top_row_of_counters_and_buttons()
    {
        fx.Look();
        var renderer = new RecordingRenderer();
        fx.Runtime.Resources.Load<Sprite>(SkinSpritePath.Of(SkinType.DAY, UiSpriteNames.Background))!.Draw(renderer, Screen, Color.White);

        // The sun is the largest circle; the coin counter, the pause button and the badges fill the top 140 units.
        var sun = renderer.Circles.Where(c => c.Color.A > 0.9f).MaxBy(c => c.Radius);
        // Y grows downwards, so centre minus radius is the sun's upper edge. A centre at 230 with
        // radius 80 gives 150, which clears the 140 units.
        Assert.True(sun.Center.Y - sun.Radius > 140f, $"the sun ({sun.Center}, radius {sun.Radius}) reaches into the top row");
        // On the 720 wide screen the centre has to lie to the right of 576.
        Assert.True(sun.Center.X > Screen.Width * 0.8f, $"the sun ({sun.Center}) should stand at the right edge");
    }
}
