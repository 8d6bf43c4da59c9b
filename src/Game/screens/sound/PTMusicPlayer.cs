namespace com.Orv.MobileThird;

/// <summary>A music player placeholder of the mobile kit: every operation does nothing.</summary>
public sealed class PTMusicPlayer
{
    public void ChangeMusicPath(string _path) { }
    public void PlayAudio(float volume) { }
    public void StopAudio() { }
    public void PauseAudio() { }
    public void ResumeAudio() { }
    public void SetVolume(float _volue) { }
}
