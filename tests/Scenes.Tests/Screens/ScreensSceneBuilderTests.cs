/*
 * Builds the screens onto a bare canvas instead of the whole shooter scene, then initialises the
 * UI manager, opens the home panel and switches the skin. Build has to come before Init and the
 * opening, and the finally block releases the manager and resets the log even when an assertion
 * fails.
 */
using Vallo.Scenes.Shooter.Screens;
using Vallo.Engine;
using Vallo.Screens;
using Vallo.Shooter;

namespace Vallo.Scenes.Tests.Screens;

public sealed class ScreensSceneBuilderTests
{
    [Fact]
    public void Builds_every_screen_and_opens_the_home_screen_headless()
    {
        Log.OutputEnabled = false;
        using var runtime = new Runtime(new RuntimeOptions { AssetsRoot = ResourceStore.FindAssetsRoot() });
        var host = new HeadlessHost(runtime);
        var canvas = new Element("Canvas", null, runtime) { Size = runtime.ScreenSize };
        var ui = new Element("UI", canvas).AddBehaviour<GameUIManager>();
        try
        {
            var labels = ScreensSceneBuilder.Build(canvas, ui);
            ui.Init();
            Assert.Equal(ColorData.LabelSlotCount, ui.m_textList.Count);
            Assert.NotNull(labels.HomeRedAnchor);
            Assert.False(ui.UIState());
            var opened = 0;
            ui.OpenHomePanel(() => opened++, 0f);
            // A second of frames runs before the checks, so a callback that comes later than the
            // call itself is counted too.
            host.Run(1f);
            Assert.True(ui.IsHomeState());
            Assert.True(opened >= 1);
            ui.UseSkin(SkinType.NIGHT);
            Assert.Equal(7, ui.colorMap.Count);
        }
        finally
        {
            ui.OnRelease();
            Log.Reset();
        }
    }
}
