namespace Vallo.Shooter;

/// <summary>
/// The shooter's sound effects, gated by the sound setting. No clips are wired yet, so it
/// records what was asked for; the sound helper replaces the bodies with real playback.
/// </summary>
public sealed class AudioManager : MonoSingleton<AudioManager>
{
    public int HitPlays { get; private set; }
    public int CombinePlays { get; private set; }
    public int LastCombineTimes { get; private set; } = -1;

    private static bool SoundOn => !GameDataManager.HasInstance || GameDataManager.Instance.m_Audio;

    public void PlayHitAudio()
    {
        if (SoundOn) HitPlays++;
    }

    public void PlayCombineAudio(int times)
    {
        if (!SoundOn) return;
        CombinePlays++;
        LastCombineTimes = times;
    }

    public int MoneyPlays { get; private set; }

    public void PlayMoneyAudio()
    {
        if (SoundOn) MoneyPlays++;
    }
}
