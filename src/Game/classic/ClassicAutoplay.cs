namespace Vallo.Classic;

/// <summary>
/// A bot that plays the classic board through the keyboard path: it taps down, left, right and
/// up in that order of preference, falling back to the next key when a key moved nothing, and
/// starts over at down after every move that changed the board. A red packet panel is dealt with
/// first (<see cref="tamo.RedPacketAutoplay"/>). The same seed plays the same game.
/// </summary>
public sealed class ClassicAutoplay : Behaviour
{
    private static readonly Key[] Preference = [Key.Down, Key.Left, Key.Right, Key.Up];

    /// <summary>The scripted keyboard the bot taps; the headless host's input, or the window's stand-in.</summary>
    public ScriptedInput? Input { get; set; }

    private int choice;
    private int movesBefore;
    private bool tapped;
    private bool waitingForTap;
    private readonly tamo.RedPacketAutoplay redPackets = new();

    protected override void Update()
    {
        if (Input is null || !OldGameManager.HasInstance) return;
        // A tap reaches the board on the next frame; its outcome is read on the one after.
        if (waitingForTap)
        {
            waitingForTap = false;
            return;
        }
        if (redPackets.Handle(Runtime.Clock.UnscaledDeltaTime)) return;
        var board = OldGameManager.Instance;
        if (board.State != GameState.Playing) return;
        if (tapped) choice = board.MoveCount != movesBefore ? 0 : (choice + 1) % Preference.Length;
        movesBefore = board.MoveCount;
        Input.Tap(Preference[choice]);
        tapped = true;
        waitingForTap = true;
    }
}
