/*
 * Draws small scenes and counts how often graphics below and above a full-screen image are drawn.
 * DrawSpy does the counting and FlatSprite reports whatever opacity it is given, while Covers
 * lists changes to the image with whether it still hides what is below. The order in which
 * elements are created matters, because later ones are drawn over earlier ones.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.UI;

/// <summary>What lies under an opaque full-screen image is not drawn; anything less than that keeps it drawn.</summary>
public class ScreenCoverTests
{
    private sealed class DrawSpy : Graphic
    {
        public int Draws;
        public override void Draw(DrawContext context) => Draws++;
    }

    private sealed class FlatSprite(bool opaque) : Sprite("Flat")
    {
        public override bool IsOpaque => opaque;
        public override void Draw(IRenderer renderer, RectF screenRect, Color tint) => renderer.FillRect(screenRect, tint);
    }

    /// <summary>
    /// Each action gets the cover and its image once the scene is built and changes one property.
    /// The flag says whether the graphic below must then be skipped. Every change that could let a
    /// pixel through, even an alpha of 0.99 or a height one unit short, must give false.
    /// </summary>
    public static TheoryData<string, Action<Element, Image>, bool> Covers => new()
    {
        { "opaque plain image over the screen", (_, _) => { }, true },
        { "opaque sprite", (_, image) => image.Sprite = new FlatSprite(opaque: true), true },
        { "larger than the screen", (element, _) => element.Size += new Vector2(40f, 40f), true },
        { "translucent colour", (_, image) => image.Color = Color.White.WithAlpha(0.99f), false },
        { "faded by a canvas group", (element, _) => element.AddBehaviour<CanvasGroup>().Alpha = 0.5f, false },
        { "rounded corners", (_, image) => image.CornerRadius = 8f, false },
        { "sprite not known to be opaque", (_, image) => image.Sprite = new FlatSprite(opaque: false), false },
        { "one pixel short of the screen", (element, _) => element.Size -= new Vector2(0f, 1f), false },
        { "partly filled", (_, image) => { image.Fill = ImageFill.Horizontal; image.FillAmount = 0.5f; }, false },
        { "inside a clip", (element, _) => element.Parent!.AddBehaviour<RectMask>(), false },
    };

    [Theory]
    [MemberData(nameof(Covers))]
    public void Graphics_under_a_full_screen_cover_are_skipped_only_when_nothing_of_them_can_show(string _, Action<Element, Image> shape, bool skipped)
    {
        using var ui = new UiFixture();
        // Steps have to draw here, or both spies would stay at zero.
        ui.Host.Draws = true;
        var below = new Element("Below", ui.Canvas) { Size = new Vector2(100f, 100f) }.AddBehaviour<DrawSpy>();
        // The holder draws nothing itself. It gives the clip case a parent to mask without
        // touching "Below", which sits outside it.
        var holder = new Element("Holder", ui.Canvas) { Size = ui.Runtime.ScreenSize };
        var cover = new Element("Cover", holder) { Size = ui.Runtime.ScreenSize };
        var image = cover.AddBehaviour<Image>();
        var above = new Element("Above", holder) { Size = new Vector2(100f, 100f) }.AddBehaviour<DrawSpy>();
        shape(cover, image);

        ui.Host.Step();

        Assert.Equal(skipped ? 0 : 1, below.Draws);
        // "Above" comes after the cover, so it must be drawn in every case.
        Assert.Equal(1, above.Draws);
    }

    [Fact]
    public void Once_the_cover_is_hidden_what_was_under_it_is_drawn_again()
    {
        using var ui = new UiFixture();
        ui.Host.Draws = true;
        var below = new Element("Below", ui.Canvas) { Size = new Vector2(100f, 100f) }.AddBehaviour<DrawSpy>();
        var cover = new Element("Cover", ui.Canvas) { Size = ui.Runtime.ScreenSize };
        cover.AddBehaviour<Image>();

        ui.Host.Step();
        cover.SetActive(false);
        ui.Host.Step();

        // Two frames were drawn. A count of 1 means that the first skipped the graphic and the
        // second drew it, so the cover is judged anew each frame.
        Assert.Equal(1, below.Draws);
    }
}
