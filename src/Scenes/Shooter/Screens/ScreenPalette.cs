/*
 * Holds fixed screen colours, parsed once from hex and shared by the builders and SwitchLook; a
 * skin switch leaves these values alone, though SkinDresserContrast may recolour a label that took
 * one.
 */
using Vallo.Engine;

namespace Vallo.Scenes.Shooter.Screens;

/// <summary>The colours of the shooter's screens.</summary>
public static class ScreenPalette
{
    public static readonly Color Backdrop = Color.FromHex("#101726");
    public static readonly Color Card = Color.FromHex("#FFF8EC");
    public static readonly Color CardEdge = Color.FromHex("#E9D8BD");
    public static readonly Color Ink = Color.FromHex("#4A3B2A");
    public static readonly Color SoftInk = Color.FromHex("#8C7A63");
    public static readonly Color Title = Color.FromHex("#FFFFFF");
    /// <summary>
    /// SwitchLook also tints switch icons with this, at 0.55 alpha while off.
    /// </summary>
    public static readonly Color ButtonText = Color.FromHex("#FFFFFF");
    public static readonly Color Play = Color.FromHex("#46B85A");
    public static readonly Color Hard = Color.FromHex("#F08A24");
    public static readonly Color Level = Color.FromHex("#3A8DDE");
    public static readonly Color Store = Color.FromHex("#9B5DE5");
    public static readonly Color Video = Color.FromHex("#F25C78");
    /// <summary>
    /// Default off colour of SwitchLook, replacing Level or Hard on the settings buttons.
    /// </summary>
    public static readonly Color Neutral = Color.FromHex("#7E8AA2");
    /// <summary>
    /// The last hex pair is alpha: 0x66 is 102/255, so 40% black.
    /// </summary>
    public static readonly Color Pill = Color.FromHex("#00000066");
    public static readonly Color Gold = Color.FromHex("#FFC83D");
    public static readonly Color TextShadow = Color.FromHex("#0A0E2473");
    public static readonly Color Warning = Color.FromHex("#E53935");
}
