/*
 * Maps the command line's short scene names to registry names and gives the runtime a builder for
 * most of them directly. ForOption picks the name to start in, and any name it does not know falls
 * back to the shooter scene. Register passes lambdas, so registering a scene does not itself build
 * it.
 */
using Vallo.Engine;
using Vallo.Scenes.BlockGrid;
using Vallo.Scenes.Classic;
using Vallo.Scenes.Demo;
using Vallo.Scenes.Shooter;

namespace Vallo.App;

/// <summary>The scenes the app can load, each built by its builder.</summary>
public static class SceneCatalog
{
    public const string Main = "main";
    public const string MainAssetPath = "Vallo/Scene/main";
    public const string Demo = "demo";
    /// <summary>
    /// Only a command-line name: Register adds no scene under it, so ForOption must turn it into
    /// ClassicAssetPath first.
    /// </summary>
    public const string Classic = "classic";
    public const string ClassicAssetPath = ClassicSceneBuilder.SceneName;
    public const string BlockGrid = BlockGridSceneBuilder.SceneName;
    public const string RedPacket = Vallo.Scenes.RedPacket.RedPacketShowcase.SceneName;

    /// <summary>The scene a short name of the command line starts in.</summary>
    public static string ForOption(string scene) => scene switch
    {
        Demo => Demo,
        Classic => ClassicAssetPath,
        BlockGrid => BlockGrid,
        RedPacket => RedPacket,
        _ => Main,
    };

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Demo, _ => DemoScene.Build(runtime));
        runtime.Scenes.Register(Main, _ => ShooterSceneBuilder.Build());
        // Same builder as Main, so either name yields the shooter scene.
        runtime.Scenes.Register(MainAssetPath, _ => ShooterSceneBuilder.Build());
        runtime.Scenes.Register(ClassicAssetPath, _ => ClassicSceneBuilder.Build());
        runtime.Scenes.Register(BlockGrid, _ => BlockGridSceneBuilder.Build());
        Vallo.Scenes.RedPacket.RedPacketShowcase.Register(runtime.Scenes);
    }
}
