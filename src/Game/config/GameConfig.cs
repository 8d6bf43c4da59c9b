namespace TamoGames.Config;

/// <summary>
/// The game configuration variant in force. Only the keys the shooter reads are modelled so
/// far, each with its packed default; the loader fills them from the configuration document.
/// </summary>
public class GameConfig
{
    /// <summary>Start the classic 2048 instead of the shooter.</summary>
    public bool isReal2048 = false;

    /// <summary>Element 0 = 1 allows the classic game; element 1 = 1 allows the shooter.</summary>
    public int[] showGame = [0, 1];

    /// <summary>A shooter merge result above this value asks the red envelope manager for a red packet.</summary>
    public int shooterMinCanShowRedNum = 16;

    /// <summary>Continues allowed per shooter game.</summary>
    public int continueCount = 1;

    /// <summary>Switches the cash reward layer on.</summary>
    public bool openCashRed = true;

    /// <summary>Enter the classic game at once when the configuration has loaded.</summary>
    public bool autoEnter = false;
}
