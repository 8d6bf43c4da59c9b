using System.Numerics;
using Vallo.Engine;

namespace Vallo.App;

/// <summary>The showcase's input field: a name box with a placeholder.</summary>
public static class DemoInput
{
    public static void Attach(Element box)
    {
        var label = DemoScene.Text(box, "Text", Vector2.Zero, "Type your name", 30f, Color.FromHex("#8A93A8"));
        label.Element.Size = new Vector2(400, 60);
    }
}
