/*
 * Checks that tool.HexcolorTofloat reads three, four, six and eight digit notation and colour
 * names, and falls back to white otherwise.
 */
using Vallo.Engine;
using Vallo.Game.Tests.Platform;
using Vallo.Shooter;

namespace Vallo.Game.Tests.Shooter;

public sealed class ColourTextTests
{
    /// <summary>
    /// A short digit is doubled: 8 becomes 0x88, and 136 / 255 is 0.5333.
    /// </summary>
    [Theory]
    [InlineData("#F00", true, 1f, 0f, 0f, 1f)]
    [InlineData("#0F08", true, 0f, 1f, 0f, 0.5333f)]
    [InlineData("#18a892", true, 0.0941f, 0.6588f, 0.5726f, 1f)]
    [InlineData("#0000FF80", true, 0f, 0f, 1f, 0.502f)]
    [InlineData("navy", true, 0f, 0f, 0.502f, 1f)]
    [InlineData("FF0000", false, 1f, 1f, 1f, 1f)]
    [InlineData("#12345", false, 1f, 1f, 1f, 1f)]
    [InlineData("#GG0000", false, 1f, 1f, 1f, 1f)]
    [InlineData(null, false, 1f, 1f, 1f, 1f)]
    public void AColourTextReadsHtmlNotationAndAnythingElseIsWhiteWithALogLine(string? text, bool parses, float r, float g, float b, float a)
    {
        using var log = new LogRecorder();

        var color = tool.HexcolorTofloat(text);

        Assert.Equal(r, color.R, 3);
        Assert.Equal(g, color.G, 3);
        Assert.Equal(b, color.B, 3);
        Assert.Equal(a, color.A, 3);
        // White is also a valid colour, so the error line is what tells a failure apart, and it
        // must be missing on success.
        Assert.Equal(!parses, log.Contains(LogLevel.Error, "error color translate faild"));
    }
}
