namespace tamo;

/// <summary>The languages of the cash-reward layer's table, in its column order.</summary>
public enum NativeSystemLanguage
{
    EN = 0,
    CN = 1,
    JP = 2,
    PT = 3,
    KR = 4,
    ID = 5,
    TH = 6,
    PH = 7,
    VN = 8,
    MaLai = 9,
    ES = 10,
}
