/*
 * Names the text keys that the shooter screens ask for and groups them by the JSON sheet that must
 * hold them. Part of the constants are aliases of the game table's keys, so both stores are
 * addressed by one literal; the others are literals of the screens' own. BySheet sorts them under
 * sheet numbers 0 and 1, the same numbers LanguageResources.Sheets loads, and All flattens that
 * map and adds the level header at the end. A new constant reaches both only once it is also
 * written into the BySheet list of its sheet.
 */
namespace Vallo.Game.I18n;

public static partial class TextKeys
{
    /// <summary>
    /// Keys of the shooter screens' texts (<c>ScreenTexts</c>), held in the JSON sheets so that a
    /// Chinese language shows their Chinese column. A screen text that the game's own table already
    /// has keeps that key and the same wording; the rest are the screens' own keys.
    /// </summary>
    public static class Screens
    {
        /// <summary>
        /// Game here binds to the nested class TextKeys.Game, since enclosing types are searched
        /// before the namespace Vallo.Game. Play is therefore the literal "PLAY", and editing it in
        /// Game changes the key looked up in sheet 0 too, so the table and the sheet must be
        /// renamed together.
        /// </summary>
        public const string Play = Game.Play;
        public const string Best = Game.Best;
        public const string Score = Game.Score;
        public const string Store = Game.Store;
        public const string Classic2048 = Game.Classic2048;
        /// <summary>
        /// Resolves to "MODELEVEL", the mode's name, and not to Game.Level, whose key is "LEVEL".
        /// </summary>
        public const string Levels = Game.ModeLevel;
        public const string GameOver = Game.GameOver;
        public const string Restart = Game.Restart;
        public const string Home = Game.Home;
        public const string Share = Game.Share;
        public const string DoubleCoins = Game.DoubleCoins;
        public const string Continue = Game.Continue;
        public const string NoThanks = Game.NoThanks;
        public const string Paused = Game.Pause;
        public const string Resume = Game.Resume;
        /// <summary>
        /// The screen's name differs from the table's here: the key looked up is "POPTITLE".
        /// </summary>
        public const string ContinueLastGame = Game.PopTitle;
        public const string NewGame = Game.NewGame;
        public const string GoOn = Game.GoOn;
        public const string GradeTitle = Game.GradeTitle;
        public const string Rate = Game.Rate;
        public const string Later = Game.Later;
        public const string TapToStart = Game.TapToStart;
        public const string TutorialTip = Game.TutorialTip;
        public const string WatchTip = Game.WatchTip;
        public const string Loading = Game.Load;
        public const string Use = Game.Use;
        public const string NotEnoughCoins = Game.NotEnoughCoins;

        /// <summary>
        /// From here on the keys are literals with no counterpart in Game, so renaming one concerns
        /// only the JSON sheet and the code that uses the constant.
        /// </summary>
        public const string HomeTitle = "HOME_TITLE";
        public const string Hard = "HOME_HARD";
        public const string FreeCoinsVideo = "HOME_WATCH";
        public const string QuickStart = "HOME_QUICK";
        /// <summary>
        /// Restart ("RESTART"), Again ("OVER_RESTART") and RestartGame ("PAUSE_RESTART") are three
        /// separate keys, so each can carry its own wording.
        /// </summary>
        public const string Again = "OVER_RESTART";
        public const string ContinueTitle = "CONTINUE_TITLE";
        public const string HurryUp = "CONTINUE_HURRY";
        public const string WatchAndContinue = "CONTINUE_WATCH";
        public const string ComingSoon = "COMING_SOON";
        public const string SaveFailed = "SAVE_FAILED";
        public const string SaveRestored = "SAVE_RESTORED";
        public const string SaveLost = "SAVE_LOST";
        public const string LeaveGame = "PAUSE_LEAVE";
        public const string LeaveGameTip = "PAUSE_LEAVE_TIP";
        public const string RestartGame = "PAUSE_RESTART";
        public const string Cancel = "CANCEL";
        /// <summary>
        /// Not an alias of Game.InUse: that key is "INUSE", this one "STORE_INUSE", and the two
        /// texts are looked up independently.
        /// </summary>
        public const string InUse = "STORE_INUSE";
        public const string BuySkin = "STORE_BUY_TITLE";
        public const string Buy = "STORE_BUY";
        public const string SkinBought = "STORE_BOUGHT";

        // The words the simulated ad network writes on its ads.
        public const string AdRewarded = "AD_REWARDED";
        public const string AdInterstitial = "AD_INTERSTITIAL";
        public const string AdRewardIn = "AD_REWARD_IN";
        public const string AdCloseIn = "AD_CLOSE_IN";
        public const string AdRewardEarned = "AD_REWARD_EARNED";
        public const string AdMayClose = "AD_MAY_CLOSE";
        public const string AdSkip = "AD_SKIP";
        public const string AdClose = "AD_CLOSE";
        public const string AdBanner = "AD_BANNER";
        public const string AdSponsored = "AD_SPONSORED";

        /// <summary>The level-mode header, formatted with the level number in place of {0}.</summary>
        public const string LevelNumber = Sheets.LevelValue;
        /// <summary>
        /// These keys are listed under sheet 1, so a lookup must pass 1: TryGetText(LevelWin, 1,
        /// ...) searches that sheet alone and answers false if the key is only in another.
        /// LevelNumber is left out of the list because Sheets.BySheet already has it under 1.
        /// </summary>
        public const string LevelWin = "LEVEL_WIN";
        public const string LevelNext = "LEVEL_NEXT";
        public const string LevelPosition = "LEVEL_POSITION";
        public const string LevelExist = "LEVEL_EXIST";
        public const string LevelMerge = "LEVEL_MERGE";

        /// <summary>The screen keys of each sheet, by sheet number (the level-mode texts sit with the level values).</summary>
        public static readonly IReadOnlyDictionary<int, IReadOnlyList<string>> BySheet = new Dictionary<int, IReadOnlyList<string>>
        {
            [0] =
            [
                Play, Best, Score, Store, Classic2048, Levels, GameOver, Restart, Home, Share, DoubleCoins,
                Continue, NoThanks, Paused, Resume, ContinueLastGame, NewGame, GoOn, GradeTitle, Rate, Later,
                TapToStart, TutorialTip, WatchTip, Loading, Use, NotEnoughCoins,
                HomeTitle, Hard, FreeCoinsVideo, QuickStart, Again, ContinueTitle, HurryUp, WatchAndContinue, ComingSoon,
                SaveFailed, SaveRestored, SaveLost,
                LeaveGame, LeaveGameTip, RestartGame, Cancel, InUse, BuySkin, Buy, SkinBought,
                AdRewarded, AdInterstitial, AdRewardIn, AdCloseIn, AdRewardEarned, AdMayClose, AdSkip, AdClose, AdBanner, AdSponsored,
            ],
            [1] = [LevelWin, LevelNext, LevelPosition, LevelExist, LevelMerge],
        };

        /// <summary>Every screen key, the level header included.</summary>
        public static IEnumerable<string> All => BySheet.Values.SelectMany(keys => keys).Append(LevelNumber);
    }
}
