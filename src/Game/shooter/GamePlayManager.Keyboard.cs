namespace Vallo.Shooter;

public sealed partial class GamePlayManager
{
    /// <summary>
    /// Desktop input beside the touch: Left/Right move the preview one column, Space or Enter
    /// shoots into the preview's column, keys 1–5 shoot into that column. Whether a shot was asked for.
    /// </summary>
    private bool ReadKeyboardShot(out int column)
    {
        column = m_Next?.Index ?? 2;
        var input = Runtime.Input;
        for (var k = 0; k < BoardGeometry.Columns; k++)
        {
            if (!input.GetKeyDown(Key.Alpha1 + k)) continue;
            column = k;
            return true;
        }
        if (input.GetKeyDown(Key.Space) || input.GetKeyDown(Key.Enter)) return true;
        if (m_Next is null) return false;
        if (input.GetKeyDown(Key.Left) && m_Next.Index > 0) m_Next.Init(m_Next.Index - 1, m_Next.Value);
        else if (input.GetKeyDown(Key.Right) && m_Next.Index < BoardGeometry.Columns - 1) m_Next.Init(m_Next.Index + 1, m_Next.Value);
        return false;
    }
}
