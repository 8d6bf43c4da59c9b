using Vallo.Classic;

namespace Vallo.Scenes.Classic;

/// <summary>
/// The desktop keys of the classic game, as the shooter has them: Esc closes the card on top
/// (settings, then the menu) or, during play, opens the menu, pressing the button a mouse would;
/// M switches the sound as the settings' sound switch does, with the card open or not.
/// </summary>
public sealed class ClassicDesktopKeys : Behaviour
{
    public OldGameManager? board;
    public Element? settingPanel;
    public Element? menuPanel;
    public Button? settingBack;
    public Button? menuResume;
    public Button? menuOpen;

    protected override void Update()
    {
        var input = Runtime.Input;
        if (input.GetKeyDown(Key.Escape)) Escape();
        if (input.GetKeyDown(Key.M)) board?.HandleBtnSound_Click();
    }

    private void Escape()
    {
        if (settingPanel is { ActiveInHierarchy: true }) settingBack?.Click();
        else if (menuPanel is { ActiveInHierarchy: true }) menuResume?.Click();
        else if (board is { State: not GameState.GameOver }) menuOpen?.Click();
    }
}
