/*
 * Sets up and tears down the shared ground for the cash view tests: a runtime with a fixed seed, a
 * host to step it and a canvas that Node hangs elements on by default. The managers under test
 * live in statics, so Dispose releases them along with the language override and the log settings,
 * which keeps one test's state out of the next.
 */
using System.Numerics;
using Vallo.Engine;

namespace Vallo.Game.Tests.CashViews;

/// <summary>A headless runtime over the packed assets with a canvas to build the cash layer's small components on.</summary>
public sealed class CashViewsWorld : IDisposable
{
    public CashViewsWorld(string? language = null)
    {
        Log.OutputEnabled = false;
        Vallo.Game.I18n.LanguageOverride.Reset();
        // Set after the reset and before the runtime exists, so null means no override.
        if (language is not null) Vallo.Game.I18n.LanguageOverride.Set(language);
        tamo.Red1AbroadPayImg.Release();
        Runtime = new Runtime(new RuntimeOptions { Seed = 7 });
        Host = new HeadlessHost(Runtime);
        Canvas = new Element("Canvas", null, Runtime) { Size = Runtime.ScreenSize };
    }

    public Runtime Runtime { get; }
    public HeadlessHost Host { get; }
    public Element Canvas { get; }

    public Element Node(string name, Element? parent = null, Vector2 size = default) => new(name, parent ?? Canvas) { Size = size };

    public void Dispose()
    {
        tamo.TipsManager.ReleaseForTests();
        tamo.BubbleManager.ReleaseForTests();
        tamo.PaoMaDengManager.ReleaseForTests();
        tamo.Red1AbroadPayImg.Release();
        tamo.LanguageLocalizationManager.Release();
        Vallo.Game.I18n.LanguageOverride.Reset();
        Runtime.Dispose();
        Log.Reset();
    }
}
