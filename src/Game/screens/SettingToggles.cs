namespace Vallo.Shooter;

/// <summary>The sound and vibration switches of the settings controls and the desktop keys; a switch is stored at once.</summary>
public static class SettingToggles
{
    public static bool SoundOn() => !GameDataManager.HasInstance || GameDataManager.Instance.m_Audio;

    public static void ToggleSound()
    {
        if (SoundOn()) GameManager.Instance.GameNoAudio();
        else GameManager.Instance.GameAudio();
        ScreenData.SaveSettings();
    }

    public static void ToggleShake()
    {
        if (GameDataManager.HasInstance && GameDataManager.Instance.m_PhoneShake) GameManager.Instance.GameNOPhoneShake();
        else GameManager.Instance.GamePhoneShake();
        ScreenData.SaveSettings();
    }
}
