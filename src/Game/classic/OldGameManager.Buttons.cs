using com.Orv.MobileThird;
using System.Globalization;

namespace Vallo.Classic;

public sealed partial class OldGameManager
{
    /// <summary>The scene being played, reloaded by restart and by the in-game home button.</summary>
    public const string SceneName = "2048/Scenes/MainScene";

    private static void Click() => OldAudioManager.Instance.PlaySfx(ClassicSounds.Button, true);

    public void HandleBtnPlay_Click()
    {
        Click();
        PlayGame();
    }

    public void HandleBtncontinue_Click()
    {
        Click();
        Continue();
    }

    public void HandleBtnSetting_Click()
    {
        Click();
        settingPanel?.SetActive(true);
        RedEnvelopeManager.Instance.Hide();
    }

    public void HandleBtnBackSetting_Click()
    {
        Click();
        settingPanel?.SetActive(false);
        RedEnvelopeManager.Instance.Show();
    }

    public void HandleBtnMusic_Click()
    {
        Click();
        var audio = OldAudioManager.Instance;
        audio.IsEnableMusic = !audio.IsEnableMusic;
        audio.SetMusicSource(musicImages);
    }

    public void HandleBtnSound_Click()
    {
        Click();
        var audio = OldAudioManager.Instance;
        audio.IsEnableSfx = !audio.IsEnableSfx;
        audio.SetSfxSource(soundImages);
    }

    public void HandleBtnMenu_Click()
    {
        Click();
        ShowPauseScore();
    }

    public void HandleBtnPause_Click()
    {
        Click();
        ShowPauseScore();
    }

    private void ShowPauseScore()
    {
        if (PauseScoreText is not null) PauseScoreText.Text = CurrentScore.ToString(CultureInfo.InvariantCulture);
    }

    /// <summary>A new board in a fresh scene, its score from 0, with the restart interstitial.</summary>
    public void HandleBtnRestart_Click()
    {
        Click();
        Prefs.SetInt(oldGameUtils.KeyRestartGame, 1);
        Prefs.SetInt(ScoreKey, 0);
        Runtime.Scenes.LoadScene(SceneName);
        AdUtils.ShowAD(new AdShowListener(), "Restart", true, null, "pos2");
    }

    /// <summary>A new board in a fresh scene that keeps the score last saved.</summary>
    public void HandleBtnContinue_Click()
    {
        Click();
        Prefs.SetInt(oldGameUtils.KeyRestartGame, 1);
        Runtime.Scenes.LoadScene(SceneName);
        AdUtils.ShowAD(new AdShowListener(), "Restart", true, null, "pos2");
    }

    /// <summary>Reloads the scene: the saved board (with a move still playing out) comes back when its score is above 0.</summary>
    public void HandleBtnHOME_Click()
    {
        Click();
        SaveOnLeave();
        Runtime.Scenes.LoadScene(SceneName);
    }

    /// <summary>Back to the shooter's home screen, where both games are offered; a move still playing out is kept.</summary>
    public void HandleBtnBack_Click()
    {
        Click();
        SaveOnLeave();
        BackToHome();
    }

    public void HandleBtnHome_Click()
    {
        Click();
        Runtime.Quit();
    }

    public void HandleBtnLeaderboard_Click() => Click();

    public void HandleBtnAchievement_Click() => Click();

    public void HandleBtnShare_Click() => Click();

    public void HandleBtnRate_Click() => Click();

    public void HandleBtnResume_Click() => Click();

    public void HandleBtnHelp_Click() => Click();
}
