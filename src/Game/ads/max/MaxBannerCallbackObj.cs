using System.Collections;

namespace TamoGames.ad;

/// <summary>The scene object on whose timeline the banner's delayed retry runs.</summary>
public sealed class MaxBannerCallbackObj : Behaviour
{
    public const string ElementName = "MaxBannerCallback";

    public static MaxBannerCallbackObj? Instance { get; private set; }

    /// <summary>Makes the object (main thread), unless one is alive.</summary>
    public static MaxBannerCallbackObj Create()
    {
        if (Instance is { IsDestroyed: false } alive) return alive;
        var element = new Element(ElementName, null, Runtime.Current);
        Runtime.Current.Scenes.KeepAcrossScenes(element);
        return Instance = element.AddBehaviour<MaxBannerCallbackObj>();
    }

    /// <summary>Waits <paramref name="time"/> seconds (0 = the next frame), then calls <paramref name="call"/> if set.</summary>
    public void StartInvoke(Action? call, float time) => StartCoroutine(Invoke(call, time));

    private static IEnumerator Invoke(Action? call, float time)
    {
        if (time > 0f) yield return Wait.Seconds(time);
        else yield return null;
        call?.Invoke();
    }

    public static void ResetForTests() => Instance = null;
}
