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

    /// <summary>Classic 2048: a merge whose result is at least this value asks for a red packet.</summary>
    public float minCanShowRedNumber = 16f;

    /// <summary>Classic 2048: shortest drag that counts as a swipe, in pixels.</summary>
    public float minSwipeDist = 20f;

    /// <summary>Classic 2048: slowest drag that counts as a swipe, in pixels per second.</summary>
    public float minSwipSpeed = 90f;

    /// <summary>Classic 2048: scale-in time of a new tile, in seconds.</summary>
    public float itemAppearTime = 0.3f;

    /// <summary>Classic 2048: travel time of a tile that moves one cell, in seconds.</summary>
    public float oneStepSpeed = 0.174f;

    /// <summary>Travel time for two cells; also the longest random wait before a new tile shows, in seconds.</summary>
    public float twoStepSpeed = 0.174f;

    /// <summary>Travel time for three cells, in seconds.</summary>
    public float threeStepSpeed = 0.174f;

    /// <summary>Classic 2048: delay before a merged tile shrinks back, in seconds.</summary>
    public float mergeChangeSizeWaitDownTime = 0.03f;

    /// <summary>Classic 2048: duration of that shrink, in seconds.</summary>
    public float mergeChangeSizeDownTime = 0.1f;

    /// <summary>Classic 2048: scene starts after which the store rating prompt is shown once.</summary>
    public int rateUsByPlayCount = 10;

    /// <summary>Opened red packets after which the rating prompt is shown once.</summary>
    public int rateUsByRedCount = 2;
}
