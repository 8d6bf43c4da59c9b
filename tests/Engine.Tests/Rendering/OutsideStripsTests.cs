namespace Vallo.Engine.Tests.Rendering;

/// <summary>
/// The strips around a hidden rectangle cover every whole pixel of the bounds outside it exactly
/// once and none inside it: a shape drawn once per strip paints what it painted whole, less the
/// hidden part.
/// </summary>
public sealed class OutsideStripsTests
{
    [Theory]
    // bounds x, y, w, h; hidden x, y, w, h
    [InlineData(0f, 0f, 40f, 30f, 10.4f, 5.6f, 20.2f, 12.9f)] // inside: four strips
    [InlineData(0f, 0f, 40f, 30f, -5f, 8f, 20f, 10f)] // over the left edge: no left strip
    [InlineData(3.5f, 2.2f, 30f, 20f, 0f, 0f, 60f, 60f)] // hides everything
    [InlineData(0f, 0f, 40f, 30f, 50f, 50f, 10f, 10f)] // outside: the bounds whole
    [InlineData(0f, 0f, 40f, 30f, 10f, 10f, 0.6f, 0.6f)] // no whole pixel hidden
    public void Each_pixel_outside_the_hidden_rectangle_is_in_exactly_one_strip(float bx, float by, float bw, float bh, float hx, float hy, float hw, float hh)
    {
        var bounds = new RectF(bx, by, bw, bh);
        var hidden = new RectF(hx, hy, hw, hh);
        Span<RectF> strips = stackalloc RectF[OutsideStrips.Most];
        var count = OutsideStrips.Split(bounds, hidden, strips);

        for (var y = (int)MathF.Floor(by) - 1; y < (int)MathF.Ceiling(bounds.YMax) + 1; y++)
        {
            for (var x = (int)MathF.Floor(bx) - 1; x < (int)MathF.Ceiling(bounds.XMax) + 1; x++)
            {
                var centre = (X: x + 0.5f, Y: y + 0.5f);
                var inBounds = centre.X > MathF.Floor(bx) && centre.X < MathF.Ceiling(bounds.XMax) && centre.Y > MathF.Floor(by) && centre.Y < MathF.Ceiling(bounds.YMax);
                // A pixel is hidden only when it lies wholly inside the hidden rectangle.
                var inHidden = x >= hx && x + 1 <= hidden.XMax && y >= hy && y + 1 <= hidden.YMax;
                var covering = 0;
                for (var i = 0; i < count; i++)
                    if (centre.X > strips[i].X && centre.X < strips[i].XMax && centre.Y > strips[i].Y && centre.Y < strips[i].YMax) covering++;
                Assert.True(covering == (inBounds && !inHidden ? 1 : 0), $"pixel ({x}, {y}) is in {covering} strips");
            }
        }
        for (var i = 0; i < count; i++)
        {
            Assert.Equal(MathF.Round(strips[i].X), strips[i].X);
            Assert.Equal(MathF.Round(strips[i].YMax), strips[i].YMax);
        }
    }
}
