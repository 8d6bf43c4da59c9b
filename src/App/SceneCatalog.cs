using Vallo.Engine;

namespace Vallo.App;

/// <summary>The scenes the app can load, built from code.</summary>
public static class SceneCatalog
{
    public const string Main = "main";
    public const string MainAssetPath = "Vallo/Scene/main";
    public const string Demo = "demo";

    public static void Register(Runtime runtime, AppOptions options)
    {
        runtime.Scenes.Register(Demo, scene => DemoScene.Build(runtime));
        runtime.Scenes.Register(Main, scene => BuildMain());
        runtime.Scenes.Register(MainAssetPath, scene => BuildMain());
        _ = options;
    }

    /// <summary>The shooter scene "main": its structure, then its look.</summary>
    private static void BuildMain() => Scenes.Shooter.ShooterLook.BuildDressed();
}
