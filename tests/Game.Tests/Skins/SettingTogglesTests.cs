/*
 * Checks that flipping the sound and shake switches writes the new value to the preferences
 * straight away, with no separate save call.
 */
using Vallo.Shooter;

namespace Vallo.Game.Tests.Skins;

public sealed class SettingTogglesTests : IDisposable
{
    private readonly LookFixture fx = new();

    public void Dispose() => fx.Dispose();

    [Fact]
    public void A_switch_flipped_on_the_home_screen_is_stored_at_once()
    {
        _ = GameManager.Instance;
        var data = fx.Data();
        data.m_Audio = true;
        data.m_PhoneShake = true;

        SettingToggles.ToggleSound();
        SettingToggles.ToggleShake();

        Assert.False(data.m_Audio);
        // The default of -1 tells a stored 0 apart from a key that was never written.
        Assert.Equal(0, fx.Preferences.GetInt(GameDataManager.C_AUDIO, -1));
        Assert.Equal(0, fx.Preferences.GetInt(GameDataManager.C_PHONESHAKE, -1));

        SettingToggles.ToggleSound();
        Assert.Equal(1, fx.Preferences.GetInt(GameDataManager.C_AUDIO, -1));
    }
}
