namespace Vallo.Shooter;

/// <summary>
/// One skin colour theme of the shooter's interface. Every field is an HTML colour string
/// ("#RGB", "#RGBA", "#RRGGBB", "#RRGGBBAA" or a colour name); <see cref="Key"/> is the skin-type name.
/// Field names are the keys of the "Json/ColorData" table.
/// </summary>
public sealed class ColorData
{
    public string Key { get; set; } = "";
    public string HomeGetMoney { get; set; } = "";
    public string HomeLevelBtn { get; set; } = "";
    public string HomeMoney { get; set; } = "";
    public string OverMoney { get; set; } = "";
    public string OverCurScore { get; set; } = "";
    public string OverScore { get; set; } = "";
    public string OverShare { get; set; } = "";
    public string OverLevelBtn { get; set; } = "";
    public string OverWatchMoney { get; set; } = "";
    public string OverGetMoney { get; set; } = "";
    public string GamingCurScore { get; set; } = "";
    public string GamingScore { get; set; } = "";
    public string GamingHitScore { get; set; } = "";
    public string GamingHit { get; set; } = "";
    public string PauseHead { get; set; } = "";
    public string PauseText { get; set; } = "";
    public string PauseScore { get; set; } = "";
    public string PauseTry { get; set; } = "";
    public string PauseContinue { get; set; } = "";
    public string GradeText { get; set; } = "";
    public string Loading { get; set; } = "";
    public string AchieveText { get; set; } = "";
    public string Watch { get; set; } = "";
    public string Tips { get; set; } = "";
    public string PopContinue { get; set; } = "";
    public string PopNew { get; set; } = "";
    public string Continue { get; set; } = "";
    public string WatchAdTip { get; set; } = "";
    public string WatchAdFree { get; set; } = "";

    /// <summary>A member-by-member copy.</summary>
    public ColorData Copy() => (ColorData)MemberwiseClone();

    /// <summary>
    /// The theme colours in the order of the recoloured label slots 0 to 32 of the interface.
    /// </summary>
    public string[] LabelSlotColors() =>
    [
        AchieveText, Continue, GamingCurScore, GamingHit, GamingHitScore, GamingScore, GradeText,
        HomeGetMoney, HomeMoney, Loading, OverCurScore, OverGetMoney, OverMoney, OverScore, OverShare,
        PauseContinue, PauseHead, PauseText, PauseTry, PopContinue, PopNew, Tips, Watch, HomeLevelBtn,
        OverLevelBtn, PauseScore, PauseText, PauseText, OverWatchMoney, WatchAdFree, WatchAdFree,
        WatchAdTip, WatchAdTip,
    ];

    /// <summary>Number of label slots a theme colours.</summary>
    public const int LabelSlotCount = 33;
}
