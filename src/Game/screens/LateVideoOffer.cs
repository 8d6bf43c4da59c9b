namespace Vallo.Shooter;

/// <summary>
/// A watch-a-video offer that a screen left out at opening because no video was ready yet: it is
/// made as soon as one becomes ready while the screen stays open (the first video of a run loads
/// only after the home screen has opened). The network is asked quietly every frame; the check
/// recorded for tracking is made once, when the video is there.
/// </summary>
public sealed class LateVideoOffer
{
    public bool Waiting { get; private set; }

    public void Wait() => Waiting = true;

    public void Stop() => Waiting = false;

    /// <summary>Whether the video has just become ready; true once per wait.</summary>
    public bool Arrived()
    {
        if (!Waiting || !ScreenData.RewardVideoLoaded()) return false;
        Waiting = false;
        return ScreenData.RewardVideoReady();
    }
}
