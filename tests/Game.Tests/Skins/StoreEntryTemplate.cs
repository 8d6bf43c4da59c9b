using Vallo.Engine;

namespace Vallo.Game.Tests.Skins;

/// <summary>The store card the tests build the store from: preview, use button, and the buy group with its marker.</summary>
internal static class StoreEntryTemplate
{
    public static Template Create() => new("SkinEntry", parent =>
    {
        var card = new Element("SkinEntry", parent);
        new Element("Image", card).AddBehaviour<Image>();
        var use = new Element("USE", card);
        use.AddBehaviour<Image>();
        use.AddBehaviour<Button>();
        new Element("Text", use).AddBehaviour<Label>();
        var unlock = new Element("Unlock", card);
        unlock.AddBehaviour<Image>();
        unlock.AddBehaviour<Button>();
        new Element("Text", unlock).AddBehaviour<Label>();
        new Element("Red", unlock);
        return card;
    });
}
