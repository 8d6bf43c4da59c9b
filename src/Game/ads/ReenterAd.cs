using SceneSingletonBase = TamoGames.Singleton;
using Vallo.Sdk.Native;

namespace TamoGames.ad;

/// <summary>
/// Shows a splash ad when the player comes back to the game after a while: registers a foreground
/// listener with the native application when it starts. Kept across scene changes.
/// </summary>
public sealed class ReenterAd : SceneSingletonBase.SceneSingleton<ReenterAd>
{
    private SplashApplicationStateListener? stateListener;

    public static new ReenterAd Instance =>
        SceneSingletonBase.SceneSingleton<ReenterAd>.Instance ?? throw new InvalidOperationException("the re-entry ad needs a running engine");

    public SplashApplicationStateListener? StateListener
    {
        get => stateListener;
        set => stateListener = value;
    }

    /// <summary>Does nothing beyond making sure the instance exists.</summary>
    public void Init() { }

    protected override void Start()
    {
        Thread.MainThreadDispatcher.Enqueue(static () => { });
        stateListener ??= new SplashApplicationStateListener();
        _ = AppConfig.Instance;
        try { NativeClass.Find(NativeNames.MyApplication).CallStatic("setStateListener", stateListener); }
        catch (Exception e) { Log.Error("ReenterAd setStateListener " + e.Message); }
    }
}
