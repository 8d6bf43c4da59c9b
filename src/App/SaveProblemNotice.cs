using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Sdk.Native;
using Vallo.Shooter;

namespace Vallo.App;

/// <summary>
/// Tells the player once per run, in the window, that progress cannot be saved (a read-only data
/// folder, a full disk, a store locked by another program); the store's log lines say why.
/// </summary>
public sealed class SaveProblemNotice(SqlitePreferenceStore? store)
{
    public const float Seconds = 6f;
    private bool shown;

    /// <summary>Whether the notice has been shown in this run.</summary>
    public bool Shown => shown;

    /// <summary>Called on the main thread after each frame.</summary>
    public void AfterFrame(Runtime runtime)
    {
        if (shown || store is null || !store.SavesFailing) return;
        shown = true;
        ToastOverlay.For(runtime).Show(ScreenTexts.Get(TextKeys.Screens.SaveFailed, "Progress cannot be saved"), Seconds);
    }
}
