using TamoGames.Utils;

namespace TamoGames.ad;

/// <summary>
/// Whether a load of one ad kind is in flight, and since when (milliseconds since the Unix epoch,
/// 0 when not busy). Set from the SDK's threads and the main thread, so reads and writes are locked.
/// </summary>
public sealed class AdBusyState
{
    private readonly object gate = new();
    private bool busy;
    private long startBusyTime;

    public bool isBusy
    {
        get { lock (gate) return busy; }
        set
        {
            lock (gate)
            {
                if (value && !busy) startBusyTime = GameUtils.CurrentTimeMillis();
                if (!value) startBusyTime = 0;
                busy = value;
            }
        }
    }

    public long StartBusyTime
    {
        get { lock (gate) return startBusyTime; }
    }

    public bool isBusyTimeOut(int seconds)
    {
        lock (gate) return startBusyTime != 0 && busy && GameUtils.CurrentTimeMillis() - startBusyTime >= seconds * 1000L;
    }
}
