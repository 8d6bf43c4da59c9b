using System.Collections;

namespace Vallo.Shooter;

/// <summary>The short busy overlay shown before a video; the board stops while it shows.</summary>
public sealed class LoadingPanel : GameShow
{
    public float m_ShowTime = 1f;

    private Coroutine? delayedClose;

    public override void Open(Action? callBack, float dealy)
    {
        base.Open(callBack, dealy);
        ScreenData.SetBoardUpdating(false);
    }

    public override void Close(Action? callBack, float dealy)
    {
        base.Close(callBack, dealy);
        ScreenData.SetBoardUpdating(true);
    }

    /// <summary>Shows the overlay for <see cref="m_ShowTime"/> seconds, then closes it with <paramref name="callBack"/>.</summary>
    public void Show(Action? callBack, float dealy)
    {
        Open(null, 0f);
        if (delayedClose is not null) StopCoroutine(delayedClose);
        delayedClose = StartCoroutine(CloseLater(callBack));
    }

    private IEnumerator CloseLater(Action? callBack)
    {
        yield return Wait.Seconds(m_ShowTime);
        delayedClose = null;
        Close(callBack, 0f);
    }
}
