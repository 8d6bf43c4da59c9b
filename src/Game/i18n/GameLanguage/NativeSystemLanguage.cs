namespace GameLanguage;

/// <summary>The languages of the game's own table, in its column order.</summary>
public enum NativeSystemLanguage
{
    EN = 0,
    CN = 1,
    JP = 2,
    KR = 3,
    ES = 4,
    MY = 5,
    TH = 6,
    VN = 7,
    PH = 8,
    PT = 9,
    ID = 10,
}
