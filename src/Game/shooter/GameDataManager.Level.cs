/*
 * Changes the game mode, the sinking speed and the level number, writing mode and level to the
 * preference store at once. GameModeInit sets the base speed that SetDownSpeed multiplies, so a
 * mode change has to come before the speed steps. A raised speed stays in memory until the next
 * save.
 */
namespace Vallo.Shooter;

public sealed partial class GameDataManager
{
    /// <summary>Switches the game mode; the mode is written at once. The current mode changes nothing.</summary>
    public void GameModeInit(int mode)
    {
        if (mode == m_GameMode) return;
        m_GameMode = mode;
        Prefs.SetInt(C_GAMEMODE, mode);
        switch (mode)
        {
            case 0:
                m_DownSpeedDef = DefNormalDownSpeed;
                m_HitValue = DefNormalHitValue;
                m_DownSpeed = DefNormalDownSpeed;
                break;
            case 1:
                m_DownSpeedDef = DefHardDownSpeed;
                m_HitValue = DefHardHitValue;
                m_DownSpeed = DefHardDownSpeed;
                break;
            // Mode 2 keeps the speeds and the hit value already set.
            case 2:
                break;
            default:
                Log.Error("GameModeInit 错误的游戏模式id");
                break;
        }
    }

    /// <summary>Raises the sinking speed in the hard mode when the largest value reaches 2048, 4096 and 8192.</summary>
    public void SetDownSpeed(int num)
    {
        if (m_GameMode is 0 or 2) return;
        var factor = num >= 8192 ? SpeedChangeScale2 : num >= 4096 ? SpeedChangeScale1 : num >= 2048 ? SpeedChangeScale : 1f;
        var target = factor * m_DownSpeedDef;
        // The speed never drops here and a step already taken is not repeated. With a base of 2.7,
        // 2048 gives 3.24, 4096 gives 4.05 and 8192 gives 4.86.
        if (target <= m_DownSpeed || Approximately(target, m_DownSpeed)) return;
        // True when a step was jumped, such as reaching 4096 while the speed is still the base
        // one.
        var leap = (factor == SpeedChangeScale1 && Approximately(m_DownSpeed, m_DownSpeedDef))
                   || (factor == SpeedChangeScale2 && m_DownSpeed <= SpeedChangeScale * m_DownSpeedDef + 1e-5f);
        GamePlayManager.Instance.SetLevelUpContent(leap);
        m_DownSpeed = target;
    }

    public void ComingNextLevel()
    {
        if (m_GameLevel >= MaxLevel) return;
        m_GameLevel++;
        Prefs.SetInt(C_GAMELEVEL, m_GameLevel);
    }

    public void SelectLevel(int num)
    {
        if (num > MaxLevel) Log.Error("GameDataManager.SelectLevel error param num " + num);
        m_GameLevel = num;
        Prefs.SetInt(C_GAMELEVEL, m_GameLevel);
    }

    private static bool Approximately(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
