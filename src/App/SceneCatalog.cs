using Vallo.Engine;
using Vallo.Scenes.Demo;
using Vallo.Scenes.Shooter;

namespace Vallo.App;

/// <summary>The scenes the app can load, each built by its builder.</summary>
public static class SceneCatalog
{
    public const string Main = "main";
    public const string MainAssetPath = "Vallo/Scene/main";
    public const string Demo = "demo";

    public static void Register(Runtime runtime)
    {
        runtime.Scenes.Register(Demo, _ => DemoScene.Build(runtime));
        runtime.Scenes.Register(Main, _ => ShooterSceneBuilder.Build());
        runtime.Scenes.Register(MainAssetPath, _ => ShooterSceneBuilder.Build());
    }
}
