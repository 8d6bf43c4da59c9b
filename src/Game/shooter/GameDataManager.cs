/*
 * Keeps the player's progress, settings, money and skins in fields, and offers the small actions
 * that change them. Init fills the skin map from the configuration and then calls Load, after
 * which other classes read the fields or the properties over them. Money, bought skins and the
 * one-time marks are written to the store at once, while settings wait for the next save. The
 * video counters are properties that count on every read, so reading them is not free of effects.
 */
namespace Vallo.Shooter;

/// <summary>
/// Everything the shooter remembers between runs, held as fields, loaded from the preference
/// store at start-up and written back when a game ends or is abandoned and when the app goes
/// to the background or quits. Loading is in <c>GameDataManager.Load.cs</c>, saving in
/// <c>GameDataManager.Save.cs</c>, the speed and level rules in <c>GameDataManager.Level.cs</c>.
/// </summary>
public sealed partial class GameDataManager : MonoSingleton<GameDataManager>
{
    /// <summary>
    /// The three factors multiply m_DownSpeedDef, not the current speed, so the steps do not build
    /// on one another.
    /// </summary>
    public const float SpeedChangeScale = 1.2f;
    public const float SpeedChangeScale1 = 1.5f;
    public const float SpeedChangeScale2 = 1.8f;
    public const float DefNormalDownSpeed = 2.4f;
    public const float DefHardDownSpeed = 2.7f;
    public const float DefNormalHitValue = 12f;
    public const float DefHardHitValue = 10f;
    /// <summary>
    /// The last level ComingNextLevel can reach. It is a plain static field, not a constant, so it
    /// can be changed while the game runs.
    /// </summary>
    public static int MaxLevel = 50;

    /// <summary>
    /// These texts are the names under which values sit in existing stores. Changing one makes Load
    /// miss the stored value and take its default. The board columns have no constant here; their
    /// keys are the digits 0 to 4.
    /// </summary>
    public const string C_GAMEMODE = "GAMEMODE";
    public const string C_GAMELEVEL = "GAMELEVEL";
    public const string C_ISOPENACHIEVE = "C_ISOPENACHIEVE";
    public const string C_MAXSCORE = "MAXSCORE";
    /// <summary>
    /// A second key for the best score, read by Load and compared with C_MAXSCORE.
    /// </summary>
    public const string C_MAXSCORE_OLD = "MaxScore";
    public const string C_SCORE = "SCORE";
    public const string C_COURSE = "COURSE";
    public const string C_DAY = "DAY";
    public const string C_GAMEDAY = "GAMEDAY";
    public const string C_DAYTWOSEND = "DAYTWOSEND";
    public const string C_NORMALMAXGAMETIMES = "NORMALMAXGAMETIMES";
    public const string C_HARDMAXGAMETIMES = "HARDMAXGAMETIMES";
    public const string C_HARDSTARTTIMES = "HARDSTARTTIMES";
    public const string C_PROCESS_2048 = "C_PROCESS_2048";
    public const string C_PROCESS_4096 = "C_PROCESS_4096";
    public const string C_PROCESS_8192 = "C_PROCESS_8192";
    public const string C_PROCESS_COVER = "PROCESS_COVER";
    public const string C_GALOGINSTATE = "GALOGINSTATE";
    public const string C_BOOLCONTINUEGAME = "BOOLCONTINUEGAME";
    public const string C_CONTINUEVIDEO = "ONTINUEVIDEO";
    public const string C_BIGENDVIDEO = "BIGENDVIDEO";
    public const string C_RESUMEVIDEO = "RESUMEVIDEO";
    public const string C_PAUSEVIDEO = "PAUSEVIDEO";
    public const string C_OPENVIDEO = "OPENVIDEO";
    public const string C_PROCESSOPEN = "PROCESSOPEN";
    public const string C_PROCESSFIRSTSHOOT = "C_PROCESSFIRSTSHOOT";
    public const string C_FIRSTTOUCH = "FIRSTTOUCH";
    public const string C_MONEY = "MONEY";
    public const string C_GETMONEY = "GETMONEY";
    public const string C_AUDIO = "AUDIO";
    public const string C_PHONESHAKE = "PHONESHAKE";
    public const string C_GRADE = "GRADE";
    public const string C_GRADETIMER = "GRADETIMERNEW";
    public const string C_AD = "AD";
    public const string C_USESKIN = "USESKIN";
    public const string C_UNLOCKSKIN = "UNLOCKSKIN";
    public const string C_DOWNSPEED = "DOWNSPEED";
    public const string C_DOWNVALUE = "DOWNVALUE";
    public const string C_BRICKCOUNT = "BRICKCOUNT";
    public const string C_BRICKNUMDIC = "BRICKNUMDIC";
    public const string C_HARDUNLOCK = "C_HARDUNLOCK";
    public const string C_LEVELUNLOCK = "C_HARDUNLOCK";
    public const string C_EVERYGAMETIME = "EVERYGAMETIME";

    /// <summary>The brick values the counters cover: 2, 4, … 8192.</summary>
    public static readonly int[] CountedValues = [2, 4, 8, 16, 32, 64, 128, 256, 512, 1024, 2048, 4096, 8192];

    /// <summary>
    /// 0 is the normal mode, 1 the hard mode and 2 the level mode. The order of loading matters, as
    /// the speed and hit defaults depend on it.
    /// </summary>
    public int m_GameMode;
    public int m_GameLevel = 1;
    public int m_isOpenAchieve;
    public int m_MaxScore;
    public int m_Score;
    public bool m_Course;
    public int m_Day;
    public int m_GameDay;
    public int m_VideoTime;
    public int m_NormalMaxGameTimes;
    public int m_HardMaxGameTimes;
    public int m_HardStartTimes;
    public int m_process2048;
    public int m_process4096;
    public int m_process8192;
    public bool m_process_cover;
    public int m_GALoginState;
    /// <summary>
    /// Used as a flag: 1 means the game can be continued, and BoolContiueGame tests for exactly
    /// that.
    /// </summary>
    public int m_BoolContineGame;
    public int m_ContinueVideo;
    public int m_BigEndVideo;
    public int m_ResumVideo;
    public int m_PauseVideo;
    public int m_OpenVideo;
    /// <summary>
    /// No key is declared for this count and Load does not touch it, unlike the other video counts.
    /// </summary>
    public int m_MiddleVideo;
    public int m_ProcessOpen;
    public int m_ProcessFirstShoot;
    public int m_isFirstTouch;
    public int m_Money;
    /// <summary>
    /// Coins collected in the game in progress. They are also part of m_Money; SaveNoGame sets this
    /// field back to 0 and leaves the balance alone.
    /// </summary>
    public int m_getMoney;
    public bool m_Audio = true;
    public bool m_PhoneShake = true;
    public bool m_Grade;
    public int m_GradeTimer;
    public bool m_AD = true;
    /// <summary>
    /// This start value lasts until Load, which sets the notebook skin.
    /// </summary>
    public SkinType m_UseSkinType = SkinType.DAY;
    /// <summary>
    /// A key means the skin is in the configuration, its value whether the player owns it.
    /// Unlocking and using both refuse a skin without a key.
    /// </summary>
    public readonly Dictionary<SkinType, bool> m_SkinListState = [];
    public float m_DownSpeed = DefNormalDownSpeed;
    /// <summary>
    /// The base speed of the mode. SetDownSpeed multiplies it and SaveNoGame returns m_DownSpeed to
    /// it.
    /// </summary>
    public float m_DownSpeedDef = DefNormalDownSpeed;
    public float m_HitValue = DefNormalHitValue;
    public float m_CombineValue = 6f;
    public float m_CombineValueDef = 6f;
    public float m_DownValue;
    /// <summary>
    /// Holds the stored count after Load and is counted anew from the live board when a game in
    /// progress is saved.
    /// </summary>
    public int m_BrickCount;
    /// <summary>
    /// The board as Load read it. Saving takes the bricks from GamePlayManager, so moves made
    /// during play do not show up here.
    /// </summary>
    public readonly Dictionary<int, List<int>> m_BricksInfo = [];
    public readonly Dictionary<int, int> m_BrickNumDic = [];
    public int m_HardUnlock;
    public int m_LevelUnlock;

    /// <summary>
    /// The value table of the draw (design data), ascending by value. Mostly small values, so
    /// that merging keeps pace with the sinking; nothing above 64 is ever drawn.
    /// </summary>
    public List<ValuePer> m_ValueList =
    [
        new(2, 30), new(4, 26), new(8, 20), new(16, 12), new(32, 8), new(64, 4),
    ];

    private IPreferenceStore Prefs => Runtime.Preferences;

    public override void Init()
    {
        // The order is fixed: empty the map, enter the configured skins with the free ones owned,
        // then load. If Load ran first, the stored purchases would find no keys to mark and would
        // then be overwritten by the price test.
        m_SkinListState.Clear();
        foreach (var skin in ConfigeManagerByNewGame.Instance.SkinInfo)
            m_SkinListState[skin.m_Type] = skin.m_Price == 0;
        Load();
    }

    public int GameMode => m_GameMode;
    public int GameLevel => m_GameLevel;
    public int HardUnlock { get => m_HardUnlock; set => m_HardUnlock = value; }
    public int LevelUnlock { get => m_LevelUnlock; set => m_LevelUnlock = value; }
    public int MaxScore => m_MaxScore;
    public int Score => m_Score;
    public float DownValue => m_DownValue;
    public float HitValue => m_HitValue;
    public float DownSpeed => m_DownSpeed;
    public float CombineValue => m_CombineValue;
    public bool Course => m_Course;
    public int NormalMaxGameTimes => m_NormalMaxGameTimes;
    public int HardMaxGameTimes => m_HardMaxGameTimes;
    public int HardStartGameTimes { get => m_HardStartTimes; set => m_HardStartTimes = value; }
    public bool PhoneShake => m_PhoneShake;
    public bool Audio => m_Audio;
    public bool AD => m_AD;
    public int Money => m_Money;
    public int GetMoney => m_getMoney;
    public bool Grade => m_Grade;
    public int GradeTimer => m_GradeTimer;
    public int BrickCount => m_BrickCount;
    public SkinType UseSkinType => m_UseSkinType;
    public int IsOpenAchieve { get => m_isOpenAchieve; set => m_isOpenAchieve = value; }
    public Dictionary<int, int> BrickNumDic => m_BrickNumDic;
    public bool BoolContiueGame => m_BoolContineGame == 1;
    /// <summary>
    /// True as long as GAOpen has not been called, since the field holds 0 until then and 1
    /// afterwards. ProcessFirstShoot works the same way with GAFirstShoot.
    /// </summary>
    public bool ProcessOpen => m_ProcessOpen == 0;
    public bool ProcessFirstShoot => m_ProcessFirstShoot == 0;

    /// <summary>A copy of the saved board: column → values, top first.</summary>
    public Dictionary<int, List<int>> BricksInfo
    {
        get
        {
            var copy = new Dictionary<int, List<int>>();
            // The lists are copied as well as the dictionary, so a caller can add or remove bricks
            // without changing the loaded board.
            foreach (var (column, values) in m_BricksInfo) copy[column] = [.. values];
            return copy;
        }
    }

    /// <summary>A copy of the value table of the draw.</summary>
    public List<ValuePer> ValueList => [.. m_ValueList];

    /// <summary>
    /// Stored right away, so the finished course is remembered even when no game is saved
    /// afterwards.
    /// </summary>
    public void CompleteCourse()
    {
        m_Course = true;
        Prefs.SetInt(C_COURSE, 1);
    }

    public void GAOpen()
    {
        m_ProcessOpen = 1;
        Prefs.SetInt(C_PROCESSOPEN, 1);
    }

    public void GAFirstShoot()
    {
        m_ProcessFirstShoot = 1;
        Prefs.SetInt(C_PROCESSFIRSTSHOOT, 1);
    }

    public void GAFirstTouch()
    {
        m_isFirstTouch = 1;
        Prefs.SetInt(C_FIRSTTOUCH, 1);
    }

    public void AddMoney(int value)
    {
        m_Money += value;
        StoreMoney();
    }

    public void addmoney() => AddMoney(6000);

    public void CollectMoney()
    {
        // The coin goes both to the balance and to the count of this game, and the two are stored
        // together so they stay in step.
        m_Money += 1;
        m_getMoney += 1;
        StoreMoney();
    }

    public void DoubleMoney()
    {
        var board = GamePlayManager.Instance;
        // The amount is read before anything changes, because the board's own figure grows below.
        // With a balance of 120 and 20 coins on the board, the balance becomes 140 and the board
        // shows 40, while the animation gets 20.
        var n = board.GetMoney;
        m_Money += n;
        board.GetMoney += n;
        StoreMoney();
        GameUIManager.Instance.ShowGameOverMoneyAnim(true, n);
    }

    public bool UnlockSkin(SkinType type, int price)
    {
        // Refuses a skin that is not configured, one already owned and one that costs more than
        // the balance. A price equal to the balance passes and leaves 0. The price is the
        // caller's; it is not compared with the configuration.
        if (!m_SkinListState.TryGetValue(type, out var owned) || owned || price > m_Money) return false;
        // Has to be set before OwnedSkinsText builds the stored list from the map, or the new skin
        // would be missing from it.
        m_SkinListState[type] = true;
        m_Money -= price;
        StoreMoney();
        Prefs.SetString(C_UNLOCKSKIN, OwnedSkinsText());
        return true;
    }

    /// <summary>
    /// Puts the balance, and the coins of the game in progress, in the preference store as soon as
    /// they change, so the next autosave keeps them even if the app is killed before the game is
    /// saved. Keys set in one frame are written in one transaction.
    /// </summary>
    private void StoreMoney()
    {
        Prefs.SetInt(C_MONEY, m_Money);
        Prefs.SetInt(C_GETMONEY, m_getMoney);
    }

    public bool UseSkin(SkinType type)
    {
        // Changes the field only, and only for an owned skin; false tells the caller that the skin
        // in use is still the former one.
        if (!m_SkinListState.TryGetValue(type, out var owned) || !owned) return false;
        m_UseSkinType = type;
        return true;
    }

    /// <summary>
    /// A skin unknown to the map counts as not owned.
    /// </summary>
    public bool SkinState(SkinType type) => m_SkinListState.TryGetValue(type, out var owned) && owned;

    /// <summary>
    /// True as soon as one configured skin is not owned and costs no more than the balance.
    /// </summary>
    public bool MeetBuyCondition()
    {
        foreach (var skin in ConfigeManagerByNewGame.Instance.SkinInfo)
            if (!SkinState(skin.m_Type) && skin.m_Price <= m_Money) return true;
        return false;
    }

    public bool SkinMeetBuyCondition(SkinType type)
    {
        // A skin without a configuration entry gets past this test as not owned, but then matches
        // nothing in the loop and ends as false.
        if (SkinState(type)) return false;
        foreach (var skin in ConfigeManagerByNewGame.Instance.SkinInfo)
            if (skin.m_Type == type && skin.m_Price <= m_Money) return true;
        return false;
    }

    /// <summary>
    /// This and the next three setters change memory only; the values are written by WriteCounters
    /// at the next save.
    /// </summary>
    public void GradeIt() => m_Grade = true;

    public void NoAD() => m_AD = false;

    public void AudioState(bool state) => m_Audio = state;

    public void PhoneShakeState(bool state) => m_PhoneShake = state;

    /// <summary>
    /// Reading any of these six properties raises its counter, so a caller that needs the number
    /// twice should keep it in a variable.
    /// </summary>
    public int ContineuVideo => CountVideo(ref m_ContinueVideo);
    public int BigEndVideo => CountVideo(ref m_BigEndVideo);
    public int ResumVideo => CountVideo(ref m_ResumVideo);
    public int PauseVideo => CountVideo(ref m_PauseVideo);
    public int OpenVideo => CountVideo(ref m_OpenVideo);
    public int MiddleVideo => CountVideo(ref m_MiddleVideo);

    /// <summary>
    /// The counter is passed by reference, so the field itself changes. It is raised first and then
    /// put to 1 if the two day fields differ: 3 becomes 4 on the same day and 1 on another.
    /// </summary>
    private int CountVideo(ref int counter)
    {
        counter += 1;
        if (!CommonDay()) counter = 1;
        return counter;
    }

    /// <summary>
    /// A day of 0 counts as not set and matches everything: 3 and 3 or 0 and 5 are the same day, 2
    /// and 3 are not.
    /// </summary>
    public bool CommonDay() => m_GameDay == m_Day || m_GameDay == 0 || m_Day == 0;

    public bool MeetDayTwoCondition()
    {
        m_VideoTime += 1;
        return false;
    }

    public int GameDay() => 1;

    public void refreshDataEveryday() { }

    /// <summary>Deletes every key of the preference store.</summary>
    public void Clear() => Prefs.DeleteAll();
}
