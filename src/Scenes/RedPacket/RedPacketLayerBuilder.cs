using System.Numerics;
using static Vallo.Scenes.Shooter.Screens.ScreenKit;

namespace Vallo.Scenes.RedPacket;

/// <summary>
/// The red packet layer over either game: a canvas tagged "RedCanvas" with the
/// <see cref="RedEnvelopeManager"/>, its entry buttons on the game screen, the mask and every
/// panel it opens, the get-effect, and on top of them the tip toast and the rising bubble. Built
/// by the first scene that needs it and kept across scene changes, so going from one game to the
/// other keeps the layer and its state. Every button calls the manager's operation of the same
/// name; the manager writes the texts.
/// </summary>
public static class RedPacketLayerBuilder
{
    public const string Tag = "RedCanvas";
    public static readonly Vector2 Screen = new(RuntimeOptions.ReferenceWidth, RuntimeOptions.ReferenceHeight);

    /// <summary>The kept layer, built when no scene has built it yet.</summary>
    public static Element KeptOrNew(Runtime runtime)
    {
        foreach (var root in runtime.Scenes.KeptScene.RootElements)
            if (root.Tag == Tag && !root.IsDestroyed) return root;
        var redCanvas = new Element("RedCanvas", null, runtime) { Tag = Tag, Size = Screen };
        runtime.Scenes.KeepAcrossScenes(redCanvas);
        // The manager is attached last, so it wakes with every field set.
        var red = new RedEnvelopeManager();
        Build(redCanvas, red);
        redCanvas.Attach(red);
        BuildToasts(redCanvas);
        return redCanvas;
    }

    private static void Build(Element redCanvas, RedEnvelopeManager red)
    {
        var redPacket = Node(redCanvas, "RedPacket", Vector2.Zero, Screen);
        red.RedEnvelope = redPacket;
        var look = redPacket.AddBehaviour<RedPacketSkinLook>();
        var parent = Node(redPacket, "Parent", Vector2.Zero, Screen);
        GameButtonsBuilder.Build(redPacket, parent, red);

        var mask = Node(redPacket, "Mask", Vector2.Zero, Screen).AddBehaviour<Image>();
        mask.Color = RedPacketPalette.Mask;
        mask.Element.SetActive(false);
        red.mask = mask.Element;

        WaitOpenPanelBuilder.Build(redPacket, red);
        ResultPanelsBuilder.BuildResult(redPacket, red);
        ResultPanelsBuilder.BuildNative(redPacket, red);
        CashPanelsBuilder.BuildNotEnough(redPacket, red, look);
        CashPanelsBuilder.BuildForm(redPacket, red, look);
        CashPanelsBuilder.BuildSubmitted(redPacket, red, look);
        CashPanelsBuilder.BuildRecord(redPacket, red, look);
        GetEffectBuilder.Build(redPacket, red);
        // The fly-in packet passes over the game screen, above the buttons it flies to.
        red.haveOne!.SetAsLastSibling();
        look.Dress(ScreenSkins.Current);
    }

    /// <summary>The tip toast and the rising bubble, above the whole layer and outside its root, so hiding the layer keeps them.</summary>
    private static void BuildToasts(Element redCanvas)
    {
        var backing = ScreenKit.Panel(redCanvas, "Tips", new Vector2(0f, -300f), new Vector2(TipsManager.BackingWidth, TipsManager.BackingStartHeight),
            RedPacketPalette.Toast, 30f);
        backing.RaycastTarget = false;
        var text = Text(backing.Element, "Text", "", Vector2.Zero, backing.Element.Size - new Vector2(20f, 10f), 36f, Color.White, bold: true);
        text.WordWrap = true;
        backing.Element.SetActive(false);
        redCanvas.Attach(new TipsManager { tipsFather = backing, tips = text });

        var bubble = ScreenKit.Panel(redCanvas, "Bubble", Vector2.Zero, new Vector2(520f, 90f), RedPacketPalette.EnvelopeBottom.WithAlpha(0.9f), 45f);
        bubble.RaycastTarget = false;
        var bubbleText = Text(bubble.Element, "Text", "", Vector2.Zero, new Vector2(490f, 80f), 40f, RedPacketPalette.GoldLight, bold: true);
        redCanvas.Attach(new BubbleManager { tipsBG = bubble, tipsText = bubbleText });
    }
}
