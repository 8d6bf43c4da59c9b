using Vallo.Engine;

namespace Vallo.App;

/// <summary>The scenes the app can load, built from code.</summary>
public static class SceneCatalog
{
    public const string Main = "main";
    public const string MainAssetPath = "Vallo/Scene/main";
    public const string Demo = "demo";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Demo, _ => DemoScene.Build(runtime));
        runtime.Scenes.Register(Main, _ => Scenes.MainScene.Build());
        runtime.Scenes.Register(MainAssetPath, _ => Scenes.MainScene.Build());
    }
}
