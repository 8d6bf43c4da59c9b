using Vallo.Engine;
using Vallo.Shooter;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>
/// The labels and elements the builders hand back: the themed label slots of the skin colours
/// and the scene references the session controller holds.
/// </summary>
public sealed class ScreenLabels
{
    public Label? AchieveText, Continue, GamingCurScore, GamingHit, GamingHitScore, GamingScore, GradeText;
    public Label? HomeGetMoney, HomeMoney, Loading, OverCurScore, OverGetMoney, OverMoney, OverScore, OverShare;
    public Label? PauseContinue, PauseHead, PauseText, PauseTry, PopContinue, PopNew, Tips, Watch, HomeLevelBtn;
    public Label? OverLevelBtn, PauseScore, PauseHomeText, PopHomeText, OverWatchMoney, WatchAdFree, GiveUpText;
    public Label? WatchAdTip, HurryText;
    public Image? LoadingImage;

    public Element? HomeRedAnchor, ClassicPlay, CreateNewPlay;
    public Label? ContinueCountText;

    /// <summary>The game-over card's level line and its again button's caption, which the level mode rewrites.</summary>
    public Label? OverLevelLine, OverAgain;

    /// <summary>The 33 label slots in theme order (an empty slot keeps its colour).</summary>
    public List<Label?> ThemeSlots() =>
    [
        AchieveText, Continue, GamingCurScore, GamingHit, GamingHitScore, GamingScore, GradeText,
        HomeGetMoney, HomeMoney, Loading, OverCurScore, OverGetMoney, OverMoney, OverScore, OverShare,
        PauseContinue, PauseHead, PauseText, PauseTry, PopContinue, PopNew, Tips, Watch, HomeLevelBtn,
        OverLevelBtn, PauseScore, PauseHomeText, PopHomeText, OverWatchMoney, WatchAdFree, GiveUpText,
        WatchAdTip, HurryText,
    ];
}
