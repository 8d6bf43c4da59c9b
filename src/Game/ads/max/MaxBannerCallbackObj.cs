namespace TamoGames.ad;

/// <summary>
/// The scene object on whose timeline the banner's delayed retry runs. A retry that waits seconds
/// is due once the scaled clock reaches its time; one that waits no time, on the next frame. Due
/// calls run after the frame's updates, in the order they were asked for. Asking allocates
/// nothing once the list has grown, since a banner without a connection asks all run long.
/// </summary>
public sealed class MaxBannerCallbackObj : Behaviour
{
    public const string ElementName = "MaxBannerCallback";

    private readonly List<PendingCall> pending = new(4);

    public static MaxBannerCallbackObj? Instance { get; private set; }

    /// <summary>Calls asked for and not yet made.</summary>
    public int PendingCount => pending.Count;

    /// <summary>Makes the object (main thread), unless one is alive.</summary>
    public static MaxBannerCallbackObj Create()
    {
        if (Instance is { IsDestroyed: false } alive) return alive;
        var element = new Element(ElementName, null, Runtime.Current);
        Runtime.Current.Scenes.KeepAcrossScenes(element);
        return Instance = element.AddBehaviour<MaxBannerCallbackObj>();
    }

    /// <summary>Waits <paramref name="time"/> seconds (0 = the next frame), then calls <paramref name="call"/> if set.</summary>
    public void StartInvoke(Action? call, float time)
    {
        var clock = Runtime.Clock;
        pending.Add(new PendingCall(call, time > 0f ? clock.Time + time : float.NegativeInfinity, clock.FrameCount));
    }

    protected override void LateUpdate()
    {
        var clock = Runtime.Clock;
        // Calls asked for while these run wait for a later frame.
        var count = pending.Count;
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var call = pending[i];
            if (call.AskedInFrame < clock.FrameCount && clock.Time >= call.DueTime)
            {
                try { call.Call?.Invoke(); }
                catch (Exception e) { Log.Exception(e); }
            }
            else pending[kept++] = call;
        }
        for (var i = count; i < pending.Count; i++) pending[kept++] = pending[i];
        pending.RemoveRange(kept, pending.Count - kept);
    }

    public static void ResetForTests() => Instance = null;

    private readonly record struct PendingCall(Action? Call, float DueTime, int AskedInFrame);
}
