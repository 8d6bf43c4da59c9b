using Vallo.Engine;

namespace Vallo.App;

/// <summary>The scenes the app can load, built from code.</summary>
public static class SceneCatalog
{
    public const string Main = "main";
    public const string MainAssetPath = "Vallo/Scene/main";
    public const string Demo = "demo";
    public const string Classic = "classic";
    public const string ClassicAssetPath = Vallo.Classic.ClassicSceneBuilder.SceneName;
    public const string BlockGrid = Vallo.Classic.BlockGridSceneBuilder.SceneName;

    /// <summary>The scene a short name of the command line starts in.</summary>
    public static string ForOption(string scene) => scene switch
    {
        Demo => Demo,
        Classic => ClassicAssetPath,
        BlockGrid => BlockGrid,
        _ => Main,
    };

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Demo, _ => DemoScene.Build(runtime));
        runtime.Scenes.Register(Main, _ => Scenes.MainScene.Build());
        runtime.Scenes.Register(MainAssetPath, _ => Scenes.MainScene.Build());
        runtime.Scenes.Register(ClassicAssetPath, _ => Vallo.Classic.ClassicSceneBuilder.Build());
        runtime.Scenes.Register(BlockGrid, _ => Vallo.Classic.BlockGridSceneBuilder.Build());
    }
}
