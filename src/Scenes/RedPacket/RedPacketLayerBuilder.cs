namespace Vallo.Scenes.RedPacket;

/// <summary>
/// The red packet layer over either game: a canvas tagged "RedCanvas" with its entry buttons and
/// the <see cref="RedEnvelopeManager"/>, built by the first scene that needs it and kept across
/// scene changes, so going from one game to the other keeps the layer and its state.
/// </summary>
public static class RedPacketLayerBuilder
{
    public const string Tag = "RedCanvas";

    /// <summary>The kept layer, built when no scene has built it yet.</summary>
    public static Element KeptOrNew(Runtime runtime)
    {
        foreach (var root in runtime.Scenes.KeptScene.RootElements)
            if (root.Tag == Tag && !root.IsDestroyed) return root;
        var redCanvas = new Element("RedCanvas", null, runtime) { Tag = Tag };
        var redPacket = new Element("RedPacket", redCanvas);
        var redParent = new Element("Parent", redPacket);
        _ = new Element("GetAD", redParent);
        _ = new Element("GetCash", redParent);
        runtime.Scenes.KeepAcrossScenes(redCanvas);
        var red = redCanvas.AddBehaviour<RedEnvelopeManager>();
        red.RedEnvelope = redPacket;
        return redCanvas;
    }
}
