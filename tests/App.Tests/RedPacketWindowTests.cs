using System.Globalization;
using Vallo.Scenes.RedPacket;

namespace Vallo.App.Tests;

/// <summary>
/// The red packet panels in the real window, each shown by the developer scene and screenshotted
/// in both languages: the packet's red and gold, the opened packet's letter and the skinned form
/// are where the layout puts them, with text drawn on them.
/// </summary>
public class RedPacketWindowTests
{
    public static TheoryData<string, string> Shots()
    {
        var data = new TheoryData<string, string>();
        foreach (var language in new[] { "cn", "en" })
            foreach (var panel in new[] { "waitopen", "result", "form" })
                data.Add(language, panel);
        return data;
    }

    [WindowTheory]
    [MemberData(nameof(Shots))]
    public void A_panel_of_the_red_packet_layer_shows_in_the_window(string language, string panel)
    {
        var dir = AppProcess.TempFolder();
        var shot = Path.Combine(dir, $"{panel}-{language}.png");
        var frames = RedPacketShowcase.FramesPerPanel * Array.IndexOf(RedPacketShowcase.Panels, panel) + 30;

        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--scene", RedPacketShowcase.SceneName, "--lang", language, "--offline",
            "--frames", frames.ToString(CultureInfo.InvariantCulture), "--screenshot", shot, "--data-dir", dir);

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = PngImage.Read(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        switch (panel)
        {
            case "waitopen":
                Assert.True(IsRed(At(image, -250, -300)), "the packet's red body below the seal");
                Assert.True(IsGold(At(image, 0, -65)), "the gold open seal");
                break;
            case "result":
                Assert.True(IsRed(At(image, -250, -320)), "the packet's red card");
                Assert.True(IsCream(At(image, -240, 340)), "the opened packet's letter");
                break;
            default:
                Assert.True(IsCream(At(image, -260, -220)), "the form's card in the starting skin");
                break;
        }
        Assert.True(image.DistinctColours() > 200, "the panel should hold text and shapes");
    }

    /// <summary>The pixel at a canvas point (centre origin, y up).</summary>
    private static (byte R, byte G, byte B, byte A) At(PngImage image, int x, int y) => image[x + 360, 640 - y];

    private static bool IsRed((byte R, byte G, byte B, byte A) p) => p.R > 170 && p.G < 110 && p.B < 110;

    private static bool IsGold((byte R, byte G, byte B, byte A) p) => p.R > 220 && p.G > 170 && p.B < 170;

    private static bool IsCream((byte R, byte G, byte B, byte A) p) => p.R > 235 && p.G > 225 && p.B > 200;
}
