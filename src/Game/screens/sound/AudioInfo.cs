using Vallo.Engine;

namespace com.Orv.MobileThird;

/// <summary>A clip with a key, for scenes that list their sounds.</summary>
public sealed class AudioInfo
{
    public string KeyAudio = "";
    public AudioClip? Source;
}
