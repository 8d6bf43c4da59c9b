namespace Vallo.Shooter;

/// <summary>What the home and game-over screens ask of their settings fan.</summary>
public interface ISettingsFan
{
    /// <summary>The fan is unfolded.</summary>
    bool OpenSetting { get; }

    /// <summary>Unfolds or folds the fan.</summary>
    void Setting();

    /// <summary>Shows the buttons that match the settings; with <paramref name="init"/> folds the fan.</summary>
    void Refresh(bool init);
}
