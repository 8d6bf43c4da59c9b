using Vallo.Engine;

namespace Vallo.Screens;

/// <summary>
/// A pair of sound and music buttons for a scene element: each click flips its switch and its
/// icon; the sound switch is the shooter's sound setting, the music switch only changes the icon.
/// </summary>
public sealed class SoundBtns : Behaviour
{
    public Sprite? soundOn;
    public Sprite? soundOff;
    public Sprite? musicOn;
    public Sprite? musicOff;
    public bool soundOpen = true;
    public bool musicOpen = true;
    public Image? soundImage;
    public Image? musicImage;

    protected override void Start()
    {
        soundImage?.Element.GetBehaviour<Button>()?.OnClick.AddListener(Sound);
        musicImage?.Element.GetBehaviour<Button>()?.OnClick.AddListener(Music);
    }

    public void Sound()
    {
        soundOpen = !soundOpen;
        if (soundImage is not null) soundImage.Sprite = soundOpen ? soundOn : soundOff;
        if (GameDataManager.HasInstance) GameDataManager.Instance.m_Audio = soundOpen;
    }

    public void Music()
    {
        musicOpen = !musicOpen;
        if (musicImage is not null) musicImage.Sprite = musicOpen ? musicOn : musicOff;
    }
}
