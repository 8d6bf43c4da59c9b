/*
 * Gathers the string keys of the text stores as constants, one nested class per store, so that a
 * caller picks the class of the store it reads. Beside the constants stand hand-written lists,
 * flat or split by sheet number, that let code walk the keys; a constant missing from its list
 * still compiles but is not walked. The same member name can mean different keys in different
 * classes: Game.Play is "PLAY" while Classic.Play is "Play". Lang and Localization compare keys by
 * exact characters, and Lang.translate and the formatting GetLable return the key itself when it
 * is missing, so a misspelt key appears on screen as raw text.
 */
namespace Vallo.Game.I18n;

/// <summary>
/// Every text key of every language store, in one place: use the constants instead of typing
/// keys, and add a key here when adding it to a table (a test checks that each one resolves
/// in every language the table declares).
/// </summary>
public static partial class TextKeys
{
    /// <summary>Keys of the game's own table "LocalizationData1" (<c>GameLanguageLocalizationManager</c>, <c>Localization.GetLable</c>, <c>LocalizationLable</c>).</summary>
    public static class Game
    {
        /// <summary>
        /// The GetLable overload without a value argument reads these keys from the game's own
        /// table; the one that takes an object reads the JSON sheets, so a key given to it must
        /// exist in the sheet as well.
        /// </summary>
        public const string SpeedLevelUp = "SPEEDLEVELUP";
        public const string SpeedLevelUp2 = "SPEEDLEVELUP2";
        public const string SpeedLevelUp3 = "SPEEDLEVELUP3";
        public const string SpeedLevelUpTip = "SPEEDLEVELUPTIP";
        public const string SpeedLevelUpTip2 = "SPEEDLEVELUPTIP2";
        public const string WatchTip = "WATCHTIP";
        /// <summary>
        /// Screens.Loading is an alias of this constant, as many members of Screens are of others
        /// here. Changing such a literal changes the key in both stores at once.
        /// </summary>
        public const string Load = "LOAD";
        public const string Play = "PLAY";
        public const string Best = "BEST";
        public const string Score = "SCORE";
        public const string Coins = "COINS";
        public const string FreeCoins = "FREECOINS";
        public const string Store = "STORE";
        public const string Settings = "SETTINGS";
        public const string Sound = "SOUND";
        public const string Vibration = "VIBRATION";
        public const string TapToStart = "TAPTOSTART";
        public const string TutorialTip = "TUTORIALTIP";
        public const string GameOver = "GAMEOVER";
        public const string NewBest = "NEWBEST";
        public const string Restart = "RESTART";
        public const string Home = "HOME";
        public const string Share = "SHARE";
        public const string DoubleCoins = "DOUBLECOINS";
        public const string Continue = "CONTINUE";
        public const string ContinueTip = "CONTINUETIP";
        public const string NoThanks = "NOTHANKS";
        public const string Pause = "PAUSE";
        public const string Resume = "RESUME";
        public const string Rank = "RANK";
        public const string PopTitle = "POPTITLE";
        public const string NewGame = "NEWGAME";
        public const string AchievementTitle = "ACHIEVEMENTTITLE";
        public const string GoOn = "GOON";
        public const string GradeTitle = "GRADETITLE";
        public const string GradeTip = "GRADETIP";
        public const string Rate = "RATE";
        public const string Later = "LATER";
        public const string Use = "USE";
        /// <summary>
        /// The screens do not share this key; Screens.InUse has its own, "STORE_INUSE".
        /// </summary>
        public const string InUse = "INUSE";
        public const string NotEnoughCoins = "NOTENOUGHCOINS";
        public const string ModeClassic = "MODECLASSIC";
        public const string ModeSpeed = "MODESPEED";
        /// <summary>
        /// Screens.Levels takes this key, while Level below is a separate entry with the key
        /// "LEVEL".
        /// </summary>
        public const string ModeLevel = "MODELEVEL";
        public const string Level = "LEVEL";
        public const string Shooter2048 = "SHOOTER2048";
        public const string Classic2048 = "CLASSIC2048";
        public const string SkinDay = "SKINDAY";
        public const string SkinNight = "SKINNIGHT";
        public const string SkinNeon = "SKINNEON";
        public const string SkinNotebook = "SKINNOTEBOOK";
        public const string SkinCoolSummer = "SKINCOOLSUMMER";
        public const string SkinOuterSpace = "SKINOUTERSPACE";
        public const string SkinWooden = "SKINWOODEN";

        /// <summary>
        /// The list is kept by hand in the order of the constants, and nothing at compile time ties
        /// the two together. Add a new constant in both places, once each, or code that walks All
        /// will miss it or meet it twice.
        /// </summary>
        public static readonly IReadOnlyList<string> All =
        [
            SpeedLevelUp,
            SpeedLevelUp2,
            SpeedLevelUp3,
            SpeedLevelUpTip,
            SpeedLevelUpTip2,
            WatchTip,
            Load,
            Play,
            Best,
            Score,
            Coins,
            FreeCoins,
            Store,
            Settings,
            Sound,
            Vibration,
            TapToStart,
            TutorialTip,
            GameOver,
            NewBest,
            Restart,
            Home,
            Share,
            DoubleCoins,
            Continue,
            ContinueTip,
            NoThanks,
            Pause,
            Resume,
            Rank,
            PopTitle,
            NewGame,
            AchievementTitle,
            GoOn,
            GradeTitle,
            GradeTip,
            Rate,
            Later,
            Use,
            InUse,
            NotEnoughCoins,
            ModeClassic,
            ModeSpeed,
            ModeLevel,
            Level,
            Shooter2048,
            Classic2048,
            SkinDay,
            SkinNight,
            SkinNeon,
            SkinNotebook,
            SkinCoolSummer,
            SkinOuterSpace,
            SkinWooden,
        ];
    }

    /// <summary>Keys of the cash-reward table "Localization" (<c>tamo.LanguageLocalizationManager</c>, <c>LocalizedText</c>); texts take their value through the "XXX" placeholder.</summary>
    public static class Cash
    {
        /// <summary>
        /// The keys of this table mix English words, Chinese characters and Chinese words in Latin
        /// letters, with uneven capitals ("WINNERS", "cashLimit", "cashnum"). They are identifiers
        /// that must match the table, so tidying the spelling here without changing the table
        /// breaks the lookup.
        /// </summary>
        public const string Winners = "WINNERS";
        /// <summary>
        /// The key is Chinese text, so this file must be saved in an encoding that keeps these
        /// characters; a garbled key would no longer match its entry.
        /// </summary>
        public const string MoneyAmount = "多少钱";
        public const string EnterName = "shuruxingming";
        public const string EnterAccount = "shuruzhanghao";
        public const string Balance = "yue";
        public const string CashLimit = "cashLimit";
        public const string Amount = "jine";
        public const string CashNum = "cashnum";
        public const string Congratulations = "gongxi";
        public const string ReceivedReward = "receivedreward";
        public const string WatchVideo = "watchvideo";
        public const string OrderNumber = "dingdanhao";
        public const string Date = "riqi";
        public const string Open = "open";
        public const string Claim = "lingqu";
        public const string CashOut = "tixian";
        public const string LastWithdrawal = "tixianjilu";
        public const string Name = "xingming";
        public const string Account = "zhanghao";
        public const string Submit = "tijiao";
        public const string Ok = "queding";
        public const string Submitted = "tijiaochenggong";
        /// <summary>
        /// Shares its first letters with Balance ("yue") but is a full key of its own, "yuebuzu".
        /// </summary>
        public const string NotEnoughTitle = "yuebuzu";
        public const string Phone = "shoujihao";
        public const string EnterPhone = "shurushoujihao";

        /// <summary>The network tip; its key is the Chinese text itself.</summary>
        public const string NetworkFailed = "网络连接失败!";

        /// <summary>
        /// Repeats the constants by hand, NetworkFailed included; a key added above must be added
        /// here too to be walked with the rest.
        /// </summary>
        public static readonly IReadOnlyList<string> All =
        [
            Winners,
            MoneyAmount,
            EnterName,
            EnterAccount,
            Balance,
            CashLimit,
            Amount,
            CashNum,
            Congratulations,
            ReceivedReward,
            WatchVideo,
            OrderNumber,
            Date,
            Open,
            Claim,
            CashOut,
            LastWithdrawal,
            Name,
            Account,
            Submit,
            Ok,
            Submitted,
            NotEnoughTitle,
            Phone,
            EnterPhone,
            NetworkFailed,
        ];
    }

    /// <summary>Keys of the "Lang/" files (<c>LangText</c> views of the classic game): the English text typed into the label.</summary>
    public static class Classic
    {
        /// <summary>
        /// LangText reads the label's text, passes it to Lang.translate and writes the result back,
        /// so these values must equal the typed label character for character, capitals, spaces and
        /// punctuation included. A label "New Game" finds its entry, while "NewGame" would be left
        /// as it stands. After a successful translation the label no longer holds the key.
        /// </summary>
        public const string Play = "Play";
        public const string Continue = "Continue";
        public const string NewGame = "New Game";
        public const string Settings = "Settings";
        public const string Sound = "Sound";
        public const string Music = "Music";
        public const string Back = "Back";
        public const string Score = "Score";
        public const string Best = "Best";
        public const string GameOver = "Game Over";
        public const string Paused = "Paused";
        public const string Resume = "Resume";
        public const string Restart = "Restart";
        public const string Home = "Home";
        public const string Menu = "Menu";
        /// <summary>
        /// The exclamation mark is part of the key; a label reading "You Won" does not match it.
        /// </summary>
        public const string YouWon = "You Won!";
        public const string Quit = "Quit";
        public const string SwipeToMergeEqualTiles = "Swipe to merge equal tiles";
        public const string NewRecord = "New Record";

        /// <summary>
        /// Also written by hand. A label text that is translated through Lang but not listed here
        /// works on screen, yet is not seen by code that walks All.
        /// </summary>
        public static readonly IReadOnlyList<string> All =
        [
            Play,
            Continue,
            NewGame,
            Settings,
            Sound,
            Music,
            Back,
            Score,
            Best,
            GameOver,
            Paused,
            Resume,
            Restart,
            Home,
            Menu,
            YouWon,
            Quit,
            SwipeToMergeEqualTiles,
            NewRecord,
        ];
    }

    /// <summary>Keys of the JSON sheets "Json/LocalizationData" + number; texts take their value through "{0}".</summary>
    public static class Sheets
    {
        /// <summary>
        /// The value goes in by plain replacement and not by string.Format: each "{0}" becomes the
        /// value in invariant form, so 1200 is written "1200" without separators and a null value
        /// leaves nothing. A form such as "{0:N0}" or "{1}" stays in the text as typed.
        /// </summary>
        public const string ScoreValue = "SCOREVALUE";
        public const string BestValue = "BESTVALUE";
        public const string CoinsGain = "COINSGAIN";
        /// <summary>
        /// Belongs to sheet 1, as do the two keys below it, and the caller must pass that number.
        /// If sheet 0 is asked and lacks the key, GetLable returns "LEVELVALUE" and the value is
        /// dropped. Screens.LevelNumber is an alias of this constant.
        /// </summary>
        public const string LevelValue = "LEVELVALUE";
        public const string LevelGoal = "LEVELGOAL";
        public const string LevelTime = "LEVELTIME";

        /// <summary>The keys of each sheet, by sheet number.</summary>
        public static readonly IReadOnlyDictionary<int, IReadOnlyList<string>> BySheet = new Dictionary<int, IReadOnlyList<string>>
        {
            [0] = [ScoreValue, BestValue, CoinsGain],
            [1] = [LevelValue, LevelGoal, LevelTime],
        };
    }
}
