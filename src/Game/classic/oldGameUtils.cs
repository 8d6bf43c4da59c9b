namespace Vallo.Classic;

/// <summary>Preference keys the classic game shares between its scene starts.</summary>
public static class oldGameUtils
{
    /// <summary>1 = deal a new board at the next scene start (then reset to 0).</summary>
    public const string KeyRestartGame = "RestartGame";
}
