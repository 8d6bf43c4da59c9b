using Vallo.Engine;

namespace Vallo.App;

/// <summary>The engine showcase: a hierarchy, a tween sequence, Latin and Chinese text, a button, an input field.</summary>
public static class DemoScene
{
    public static void Build(Runtime runtime)
    {
        var root = new Element("Canvas", null, runtime) { Size = runtime.ScreenSize };
        root.AddBehaviour<Canvas>();
        var background = new Element("Background", root) { Size = runtime.ScreenSize };
        background.AddBehaviour<Image>().Color = Color.FromHex("#1E2A44");
    }
}
