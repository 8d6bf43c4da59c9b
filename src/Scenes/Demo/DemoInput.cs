using System.Numerics;
using Vallo.Engine;

namespace Vallo.Scenes.Demo;

/// <summary>The showcase's input field: a name box with a placeholder and a greeting that follows it.</summary>
public static class DemoInput
{
    public const int NameLimit = 16;

    public static void Attach(Element box)
    {
        // Left-aligned, so the caret of an empty field stands at its start instead of in the middle of the placeholder.
        var placeholder = DemoScene.Text(box, "Placeholder", Vector2.Zero, "Type your name", 30f, Color.FromHex("#8A93A8"));
        placeholder.Element.Size = new Vector2(400, 60);
        placeholder.Alignment = TextAlign.Left;
        var text = DemoScene.Text(box, "Text", Vector2.Zero, "", 30f, Color.FromHex("#1E2A44"));
        text.Element.Size = new Vector2(400, 60);
        text.Alignment = TextAlign.Left;
        var field = box.AddBehaviour<InputField>();
        field.TextLabel = text;
        field.Placeholder = placeholder;
        field.CharacterLimit = NameLimit;
        field.CaretColor = Color.FromHex("#1E2A44");

        var greeting = DemoScene.Text(box.Parent!, "Greeting", new Vector2(0, -480), "", 30f, Color.FromHex("#B8C4E0"));
        field.OnValueChanged.AddListener(name => greeting.Text = name.Length == 0 ? "" : $"Hello, {name}!");
    }
}
