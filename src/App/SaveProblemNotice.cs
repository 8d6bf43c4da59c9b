using Vallo.Engine;
using Vallo.Game.I18n;
using Vallo.Sdk.Native;
using Vallo.Shooter;

namespace Vallo.App;

/// <summary>
/// Tells the player in the window, once per run each, in the game's language: that the saved
/// progress was found damaged (restored as far as possible, or lost), when the store found it at
/// start or while the game ran; and that progress cannot be saved (a read-only data folder, a full
/// disk, a store locked by another program). The damage goes first; the other waits until no
/// notice is showing. The store's log lines say why; each notice shown is logged once.
/// </summary>
public sealed class SaveProblemNotice(SqlitePreferenceStore? store)
{
    public const float Seconds = 6f;
    public const string RestoredText = "Your saved progress was damaged and has been restored as far as possible";
    public const string LostText = "Your saved progress was damaged and could not be restored";
    private const string FailingText = "Progress cannot be saved";
    private bool shown;
    private bool damageShown;

    /// <summary>Whether the cannot-be-saved notice has been shown in this run.</summary>
    public bool Shown => shown;

    /// <summary>Whether the damaged-progress notice has been shown in this run.</summary>
    public bool DamageShown => damageShown;

    /// <summary>Called on the main thread after each frame.</summary>
    public void AfterFrame(Runtime runtime)
    {
        if (store is null) return;
        if (!damageShown && store.Damage is not PreferenceDamage.None and var damage)
        {
            damageShown = true;
            if (damage == PreferenceDamage.Lost) Show(runtime, TextKeys.Screens.SaveLost, LostText);
            else Show(runtime, TextKeys.Screens.SaveRestored, RestoredText);
            return;
        }
        if (shown || !store.SavesFailing || ToastOverlay.For(runtime).IsShowing) return;
        shown = true;
        Show(runtime, TextKeys.Screens.SaveFailed, FailingText);
    }

    private static void Show(Runtime runtime, string key, string english)
    {
        var text = ScreenTexts.Get(key, english);
        ToastOverlay.For(runtime).Show(text, Seconds);
        Log.Info($"Told the player: \"{text}\"");
    }
}
