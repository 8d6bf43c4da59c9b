using Raylib_cs;
using Vallo.Engine;

namespace Vallo.Engine.Raylib.Tests;

/// <summary>
/// A cached layer in the real window: its opaque part is copied from the picture kept of it, so
/// a change the owner does not announce stays unseen there (while the edges, drawn as they are,
/// show it at once), and an announced change is painted again.
/// </summary>
[Collection(WindowCollection.Name)]
public class CachedLayerWindowTests
{
    private sealed class SquareLayer : Graphic
    {
        public static readonly RectF Square = new(100f, 100f, 200f, 200f);

        public SquareLayer() => Layer = new CachedLayer(r => r.FillRect(Square, Fill));

        public CachedLayer Layer { get; }
        public Engine.Color Fill { get; set; } = Engine.Color.FromHex("#FF0000");

        // The opaque part claimed lies 20 pixels inside the square: its rim is drawn live.
        public override void Draw(DrawContext context) =>
            context.Renderer.DrawLayer(Layer, new RectF(120.5f, 120.5f, 160f, 160f));
    }

    [DisplayFact]
    public void The_kept_picture_is_copied_until_the_layer_is_invalidated()
    {
        var folder = Directory.CreateTempSubdirectory("vallo-test-layer-").FullName;
        try
        {
            var runtime = new Runtime(new RuntimeOptions { Seed = 1 });
            var canvas = new Element("Canvas", null, runtime) { Size = runtime.ScreenSize };
            canvas.AddBehaviour<Canvas>();
            var square = canvas.AddBehaviour<SquareLayer>();
            var frames = 0;
            void AfterFrame(Runtime r)
            {
                frames++;
                switch (frames)
                {
                    case 3:
                        r.CaptureScreenshot!(Path.Combine(folder, "first.png"));
                        square.Fill = Engine.Color.FromHex("#0000FF");
                        break;
                    case 5:
                        r.CaptureScreenshot!(Path.Combine(folder, "unannounced.png"));
                        square.Layer.Invalidate();
                        break;
                    case 7:
                        r.CaptureScreenshot!(Path.Combine(folder, "invalidated.png"));
                        break;
                }
            }
            var exit = RaylibHost.Run(runtime, new RaylibHostOptions { Frames = 8, Hidden = true, FixedFrameSeconds = 1f / 30f, OnFrame = AfterFrame });

            Assert.Equal(0, exit);
            Assert.Equal((Red, Red), Pixels("first.png"));
            Assert.Equal((Red, Blue), Pixels("unannounced.png"));
            Assert.Equal((Blue, Blue), Pixels("invalidated.png"));
        }
        finally
        {
            Directory.Delete(folder, recursive: true);
        }

        // The centre (copied from the picture) and a pixel of the rim (drawn live).
        (string Centre, string Rim) Pixels(string name)
        {
            var image = Raylib_cs.Raylib.LoadImage(Path.Combine(folder, name));
            try { return (Hex(Raylib_cs.Raylib.GetImageColor(image, 200, 200)), Hex(Raylib_cs.Raylib.GetImageColor(image, 105, 200))); }
            finally { Raylib_cs.Raylib.UnloadImage(image); }
        }
    }

    private const string Red = "FF0000";
    private const string Blue = "0000FF";

    private static string Hex(Raylib_cs.Color c) => $"{c.R:X2}{c.G:X2}{c.B:X2}";
}
