namespace Vallo.Shooter;

public sealed partial class GamePlayManager
{
    private static readonly Key[] AimKeys = [Key.Left, Key.Right, Key.Space, Key.Enter, Key.Alpha1, Key.Alpha2, Key.Alpha3, Key.Alpha4, Key.Alpha5];

    // Keys pressed while the board comes back from a pause (the screen closing, the first frames
    // after it), kept for the first frame that reads input, so nothing the player typed is lost.
    private readonly Key[] m_KeptKeys = new Key[8];
    private int m_KeptKeyCount;
    private bool m_Resuming;

    /// <summary>
    /// Desktop input beside the touch: Left/Right move the preview one column, Space or Enter
    /// shoots into the preview's column, keys 1–5 shoot into that column. Whether a shot was asked for.
    /// </summary>
    private bool ReadKeyboardShot(out int column)
    {
        column = m_Next?.Index ?? 2;
        if (ReadKeptKeys(ref column)) return true;
        var input = Runtime.Input;
        for (var k = 0; k < BoardGeometry.Columns; k++)
        {
            if (!input.GetKeyDown(Key.Alpha1 + k)) continue;
            column = k;
            return true;
        }
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) return true;
        if (input.GetKeyDown(Key.Left)) MoveAim(-1);
        else if (input.GetKeyDown(Key.Right)) MoveAim(1);
        return false;
    }

    /// <summary>
    /// A shot asked for with the keys: the preview stays in the column the player aimed it at
    /// (a touch shot sends it back to the middle column, the keyboard has no finger to bring it back).
    /// </summary>
    private void ShootFromKeyboard(int column)
    {
        var aim = m_Next?.Index ?? 2;
        Selected(column, m_Next?.Value ?? 2);
        m_Next?.Init(aim, m_Next.Value);
    }

    private void MoveAim(int step)
    {
        if (m_Next is null) return;
        var target = m_Next.Index + step;
        if (target >= 0 && target < BoardGeometry.Columns) m_Next.Init(target, m_Next.Value);
    }

    /// <summary>Replays the kept keys once: the aim moves, and the first shot key shoots (the rest are dropped).</summary>
    private bool ReadKeptKeys(ref int column)
    {
        var count = m_KeptKeyCount;
        m_KeptKeyCount = 0;
        for (var i = 0; i < count; i++)
        {
            var key = m_KeptKeys[i];
            if (key == Key.Left) MoveAim(-1);
            else if (key == Key.Right) MoveAim(1);
            else
            {
                column = key is Key.Space or Key.Enter ? m_Next?.Index ?? 2 : key - Key.Alpha1;
                return true;
            }
        }
        return false;
    }

    /// <summary>Called every frame before the state's step: keeps the keys typed while the game resumes.</summary>
    private void KeepKeysWhileResuming()
    {
        if (m_State == GameState.Pause && GameUIManager.HasInstance && GameUIManager.Instance.m_Pause is { UIState: false, Tweener: true })
            m_Resuming = true;
        if (!m_Resuming) return;
        if (m_State is GameState.Handle or GameState.StartWait or GameState.CourseHandle)
        {
            m_Resuming = false;
            return;
        }
        if (m_State is not (GameState.Pause or GameState.Tween or GameState.Check))
        {
            m_Resuming = false;
            m_KeptKeyCount = 0;
            return;
        }
        var input = Runtime.Input;
        foreach (var key in AimKeys)
            if (input.GetKeyDown(key) && m_KeptKeyCount < m_KeptKeys.Length) m_KeptKeys[m_KeptKeyCount++] = key;
    }
}
