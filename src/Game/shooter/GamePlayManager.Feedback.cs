using System.Numerics;

namespace Vallo.Shooter;

public sealed partial class GamePlayManager
{
    /// <summary>Big-value bookkeeping: asks for a red packet above the configured value and counts first reaches.</summary>
    public void gaProcessBigNumCount(int value)
    {
        if (value > Config.shooterMinCanShowRedNum) RedEnvelopeManager.Instance.CheckRedPacket(null, null);
        var data = GameDataManager.Instance;
        switch (value)
        {
            case 2048: data.m_process2048++; break;
            case 4096: data.m_process4096++; break;
            case 8192: data.m_process8192++; break;
            default:
                if (value > 2048 && value < 8192) Log.Error("GamePlayManager.gaProcessBigNumCount error");
                break;
        }
    }

    /// <summary>The milestone pop-up for the largest value on the board; none in the level mode.</summary>
    public void openAchievement(int maxValue)
    {
        var data = GameDataManager.Instance;
        if (data.m_GameMode == 2) return;
        string key;
        if (maxValue == 2048 && data.m_isOpenAchieve == 0)
        {
            key = "SPEEDLEVELUP";
            data.m_isOpenAchieve = 1;
        }
        else if (maxValue == 4096 && data.m_isOpenAchieve <= 1)
        {
            key = "SPEEDLEVELUP2";
            data.m_isOpenAchieve = 2;
        }
        else if (maxValue >= 8192 && data.m_isOpenAchieve == 0)
        {
            key = "SPEEDLEVELUP3";
            data.m_isOpenAchieve = 2;
        }
        else return;

        var ui = GameUIManager.Instance;
        ui.SetAchievementText(ShooterTexts.Get(key));
        ChangeState(GameState.Pause);
        ui.OpenAchievementPanel(static () => { }, 0f);
    }

    /// <summary>Prepares the speed-up notice; shows it at once when no milestone pop-up can follow.</summary>
    public void SetLevelUpContent(bool Leapfrogto)
    {
        m_isOpenLevelUpTip = true;
        if (m_LevelUpText is not null) m_LevelUpText.Text = ShooterTexts.Get(Leapfrogto ? "SPEEDLEVELUPTIP2" : "SPEEDLEVELUPTIP");
        if (GameDataManager.Instance.m_isOpenAchieve == 2) LevelUpTween();
    }

    /// <summary>Shows the pending speed-up notice (hard mode only): a pulsing banner that fades out after 2 s.</summary>
    public void LevelUpTween()
    {
        if (GameDataManager.Instance.m_GameMode != 1 || !m_isOpenLevelUpTip) return;
        m_isOpenLevelUpTip = false;
        if (m_levelBg is null) return;
        m_levelBg.LocalScale = Vector3.One;
        m_levelBg.SetActive(true);
        m_LevelUpTweenr?.Show(2f, 0f);
        StartCoroutine(FadeLevelUpBanner());
    }

    private System.Collections.IEnumerator FadeLevelUpBanner()
    {
        yield return Wait.Seconds(2f);
        m_LevelUpTweenr?.Stop();
        var image = m_levelBg?.GetBehaviour<Image>();
        var elapsed = 0f;
        while (elapsed < 2f)
        {
            yield return null;
            elapsed += Runtime.Clock.DeltaTime;
            if (image is not null) image.Alpha = 1f - Math.Clamp(elapsed / 2f, 0f, 1f);
        }
        if (image is not null) image.Alpha = 1f;
        m_levelBg?.SetActive(false);
    }

    /// <summary>Places the coin once enough merges happened since the last one, unless it is already on the board.</summary>
    public void GiveMoney()
    {
        var coin = MoneyManager.Instance;
        if (m_CombineTimes < m_GiveMoneyForCombineTimes || coin.m_State) return;
        var column = RandomMoneyArray();
        if (column < 0) return;
        var length = m_BricksDic.TryGetValue(column, out var list) ? list.Count : 0;
        coin.Show(column, length);
    }

    /// <summary>A uniformly drawn column holding at most 6 bricks, or −1 when every column holds more.</summary>
    public int RandomMoneyArray()
    {
        var anyEligible = false;
        for (var column = 0; column < BoardGeometry.Columns; column++) anyEligible |= CoinFits(column);
        if (!anyEligible) return -1;
        while (true)
        {
            var column = Runtime.Random.Next(BoardGeometry.Columns);
            if (CoinFits(column)) return column;
        }
    }

    private bool CoinFits(int column) => !m_BricksDic.TryGetValue(column, out var list) || list.Count <= 6;

    public void PlayEffect(Vector3 position, int num) => EffectManager.Instance.PlayEffect(position, num);

    public void PlayCombineAudio(int times) => AudioManager.Instance.PlayCombineAudio(times);

    public void ShowScoreTweener(int score, Vector3 position) => ScoreHitManager.Instance.ShowScore(score, position);
}
