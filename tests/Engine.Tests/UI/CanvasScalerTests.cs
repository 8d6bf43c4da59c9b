/*
 * Checks the scale factor that CanvasScaler.Scale gives a 720 x 1280 reference for several window
 * sizes.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Engine.Tests.UI;

public class CanvasScalerTests
{
    /// <summary>
    /// FitInside takes the smaller ratio: 1920 / 720 is 2.67 and 1080 / 1280 is 0.84375. Match 0.5
    /// blends ratios 2 and 0.5 into 1, their geometric mean. A zero width gives 0.0001, not zero.
    /// </summary>
    [Theory]
    [InlineData(540f, 960f, CanvasScaler.ScaleMode.FitInside, 0f, 0.75f)]
    [InlineData(1920f, 1080f, CanvasScaler.ScaleMode.FitInside, 0f, 0.84375f)]
    [InlineData(720f, 2560f, CanvasScaler.ScaleMode.FitInside, 1f, 1f)]
    [InlineData(1440f, 1280f, CanvasScaler.ScaleMode.MatchWidthOrHeight, 0f, 2f)]
    [InlineData(1440f, 1280f, CanvasScaler.ScaleMode.MatchWidthOrHeight, 1f, 1f)]
    [InlineData(1440f, 640f, CanvasScaler.ScaleMode.MatchWidthOrHeight, 0.5f, 1f)]
    [InlineData(0f, 640f, CanvasScaler.ScaleMode.FitInside, 0f, 0.0001f)]
    public void Scales_the_reference_picture_into_the_window(float width, float height, CanvasScaler.ScaleMode mode, float match, float expected)
    {
        var scale = CanvasScaler.Scale(new Vector2(720f, 1280f), new Vector2(width, height), mode, match);

        Assert.Equal(expected, scale, 4);
    }
}
