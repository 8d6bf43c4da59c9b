using Vallo.Engine;

namespace com.Orv.MobileThird;

/// <summary>
/// The classic game's sound: named effects and music on two sources, with a switch for each
/// kept in the preference store ("KEY_SFX", "KEY_MUSIC": 1 on, 0 off, on by default) and written
/// at once on every change. One instance is made on first use and survives scene changes.
/// </summary>
public sealed class OldAudioManager : Behaviour
{
    public const string SfxKey = "KEY_SFX";
    public const string MusicKey = "KEY_MUSIC";
    public const string ElementName = "OldAudioManager";

    private static OldAudioManager? instance;

    public List<AudioClip> listSfx = [];
    public List<AudioClip> listMusic = [];
    public AudioSource? sfxSource;
    public AudioSource? musicSource;
    public AudioReachedEventArgs sfxReachedEventArgs = new();
    public AudioReachedEventArgs musicReachedEventArgs = new();

    /// <summary>When set, the effects switch drives the music as well (one sound button in the scene).</summary>
    public bool isOneButtonSelect;

    public bool isEnableSfx = true;
    public bool isEnableMusic = true;

    private static readonly Action<AudioReachedEventArgs> Nothing = static _ => { };

    /// <summary>Raised after the effects switch is applied, with its icons.</summary>
    public static Action<AudioReachedEventArgs> OnChangeSfxValue = Nothing;

    /// <summary>Raised after the music switch is applied, with its icons.</summary>
    public static Action<AudioReachedEventArgs> OnChangeMusicValue = Nothing;

    /// <summary>The manager, made on an element kept across scene changes when there is none.</summary>
    public static OldAudioManager Instance
    {
        get
        {
            if (instance is { IsDestroyed: false }) return instance;
            var runtime = Runtime.Current;
            var found = runtime.Scenes.FindObjectOfType<OldAudioManager>(includeInactive: true);
            if (found is null)
            {
                var element = new Element(ElementName, null, runtime);
                runtime.Scenes.KeepAcrossScenes(element);
                found = element.AddBehaviour<OldAudioManager>();
            }
            instance = found;
            return found;
        }
    }

    public static bool HasInstance => instance is { IsDestroyed: false };

    /// <summary>Forgets the instance and the switch listeners, for tests.</summary>
    public static void ReleaseForTests()
    {
        instance = null;
        OnChangeSfxValue = Nothing;
        OnChangeMusicValue = Nothing;
    }

    public bool IsEnableSfx
    {
        get => isEnableSfx;
        set
        {
            isEnableSfx = value;
            Store(SfxKey, value);
        }
    }

    public bool IsEnableMusic
    {
        get => isEnableMusic;
        set
        {
            isEnableMusic = value;
            Store(MusicKey, value);
        }
    }

    protected override void Awake()
    {
        if (instance is null or { IsDestroyed: true }) instance = this;
        if (sfxSource is null || musicSource is null) SetupAudioSource();
        if (listSfx.Count == 0) listSfx = ClassicSounds.Effects();
        if (listMusic.Count == 0) listMusic = ClassicSounds.MusicTracks();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }

    public void PlaySfx(string sfxName, bool isOneShot) => PlaySfx(Find(listSfx, sfxName), isOneShot);

    public void PlaySfx(AudioClip? clip, bool isOneShot)
    {
        if (clip is null || sfxSource is null) return;
        if (isOneShot)
        {
            sfxSource.Loop = false;
            sfxSource.PlayOneShot(clip);
            return;
        }
        sfxSource.Clip = clip;
        sfxSource.Loop = true;
        sfxSource.Play();
    }

    public void PlayMusic(string musicName, bool isLoop)
    {
        if (musicSource is null) return;
        musicSource.Stop();
        var clip = Find(listMusic, musicName);
        if (clip is null) return;
        musicSource.Clip = clip;
        musicSource.Loop = isLoop;
        musicSource.Play();
    }

    public void StopMusic() => musicSource?.Stop();

    /// <summary>Loads the effects switch from the store (on by default), stores it back and applies it.</summary>
    public void GetSfx(IReadOnlyList<Image>? images)
    {
        IsEnableSfx = Runtime.Preferences.GetInt(SfxKey, 1) == 1;
        SetSfxSource(images);
    }

    /// <summary>Loads the music switch from the store (on by default), stores it back and applies it.</summary>
    public void GetMusic(IReadOnlyList<Image>? images)
    {
        IsEnableMusic = Runtime.Preferences.GetInt(MusicKey, 1) == 1;
        SetMusicSource(images);
    }

    public void SetSfxSource(IReadOnlyList<Image>? images)
    {
        if (sfxSource is not null) sfxSource.Mute = !isEnableSfx;
        // One button for both: the music is silent exactly when the effects are.
        if (isOneButtonSelect && musicSource is not null) musicSource.Mute = !isEnableSfx;
        ShowIcons(images, sfxReachedEventArgs, isEnableSfx);
        OnChangeSfxValue?.Invoke(sfxReachedEventArgs);
    }

    public void SetMusicSource(IReadOnlyList<Image>? images)
    {
        if (musicSource is not null) musicSource.Mute = !isEnableMusic;
        ShowIcons(images, musicReachedEventArgs, isEnableMusic);
        OnChangeMusicValue?.Invoke(musicReachedEventArgs);
    }

    public void SwitchSfxVolume(IReadOnlyList<Image>? images = null)
    {
        IsEnableSfx = !isEnableSfx;
        SetSfxSource(images);
    }

    public void SwitchMusicVolume(IReadOnlyList<Image>? images = null)
    {
        IsEnableMusic = !isEnableMusic;
        SetMusicSource(images);
    }

    public void Initialization()
    {
        GetSfx(null);
        GetMusic(null);
    }

    /// <summary>Replaces the child sources with two fresh ones, "sfx" and "music", that do not play on start.</summary>
    public void SetupAudioSource()
    {
        for (var i = Element.Children.Count - 1; i >= 0; i--)
        {
            var child = Element.Children[i];
            if (child.GetBehaviour<AudioSource>() is not null) child.Destroy();
        }
        sfxSource = MakeSource("sfx");
        musicSource = MakeSource("music");
    }

    private AudioSource MakeSource(string name)
    {
        var source = new Element(name, Element).AddBehaviour<AudioSource>();
        source.PlayOnAwake = false;
        return source;
    }

    private void Store(string key, bool on)
    {
        var preferences = Runtime.Preferences;
        preferences.SetInt(key, on ? 1 : 0);
        preferences.Save();
    }

    private static void ShowIcons(IReadOnlyList<Image>? images, AudioReachedEventArgs icons, bool on)
    {
        if (images is null) return;
        foreach (var image in images)
            if (image is not null) image.Sprite = on ? icons.spriteOn : icons.spriteOff;
    }

    private static AudioClip? Find(List<AudioClip> clips, string name)
    {
        foreach (var clip in clips)
            if (clip is not null && clip.Name == name) return clip;
        return null;
    }
}
