/*
 * Starts the demo scene in a real window, lets the app save a screenshot after a run of 60 frames,
 * and checks the decoded picture for its size, one known colour and enough variety.
 */
namespace Vallo.App.Tests;

public class DemoWindowTests
{
    [WindowFact]
    public void The_showcase_draws_its_scene_into_the_screenshot()
    {
        var dir = AppProcess.TempFolder();
        var shot = Path.Combine(dir, "demo.png");

        var run = AppProcess.Run(TimeSpan.FromMinutes(2), "--scene", "demo", "--frames", "60", "--screenshot", shot, "--data-dir", dir);

        Assert.True(run.ExitCode == 0, run.Errors);
        var image = PngImage.Read(shot);
        Assert.Equal((720, 1280), (image.Width, image.Height));
        // An exact match works because PNG is lossless.
        Assert.Equal((0x1E, 0x2A, 0x44), Rgb(image[5, 5]));
        Assert.True(image.DistinctColours() > 50, "the frame should hold text and shapes, not a flat colour");
    }

    private static (int, int, int) Rgb((byte R, byte G, byte B, byte A) p) => (p.R, p.G, p.B);
}
