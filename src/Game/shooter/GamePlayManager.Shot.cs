using System.Numerics;

namespace Vallo.Shooter;

public sealed partial class GamePlayManager
{
    /// <summary>Only a touch that begins at or below this viewport height (0 bottom, 1 top) is taken.</summary>
    public const float TouchStartMaxViewportY = 0.8f;

    /// <summary>Draws the next brick's value from the data store's value table.</summary>
    public int NextValue()
    {
        var data = GameDataManager.Instance;
        if (!data.m_Course) return 2;
        var table = data.m_ValueList;
        var sum = 0;
        for (var i = 0; i < table.Count; i++)
            if (table[i].Value <= m_MaxValue && table[i].Per > 0) sum += table[i].Per;
        // An unusable table (empty, no positive weight at or under the maximum) still gives a brick.
        if (sum <= 0) return 2;
        var r = Runtime.Random.Next(sum);
        for (var i = 0; i < table.Count; i++)
        {
            if (table[i].Per <= 0) continue;
            r -= table[i].Per;
            if (r < 0) return table[i].Value > 0 ? table[i].Value : 2;
        }
        return 2;
    }

    /// <summary>The column under a horizontal position local to the touch rectangle: 101-unit columns from −252.5.</summary>
    public static int ColumnForLocalX(float x)
    {
        var k = (int)(x + 252.5f);
        if (k < -100) return 0;
        if (k > 504) return 4;
        return Math.Min(k / 101, 4);
    }

    /// <summary>The column under a touch given in screen units (origin bottom left).</summary>
    public int ColumnForScreenPoint(Vector2 screen)
    {
        var size = Runtime.ScreenSize;
        var world = new Vector3(screen.X - size.X / 2f, screen.Y - size.Y / 2f, 0f);
        var local = m_Canvas is null ? world : m_Canvas.InverseTransformPoint(world);
        return ColumnForLocalX(local.X);
    }

    private enum TouchStep { Nothing, Down, Held, Lifted }

    /// <summary>Reads this frame's touch: down (accepted only low enough), held and lifted while pressed.</summary>
    private TouchStep ReadTouch(out int column)
    {
        column = 0;
        var input = Runtime.Input;
        if (input.TouchCount == 0) return TouchStep.Nothing;
        var touch = input.GetTouch(0);
        column = ColumnForScreenPoint(touch.Position);
        switch (touch.Phase)
        {
            case TouchPhase.Began:
                // A new touch ends any press whose lift went unseen (it was lifted while the board
                // was not reading input), so a touch begun too high can never shoot at its lift.
                m_Press = touch.ViewportPosition.Y <= TouchStartMaxViewportY;
                return m_Press ? TouchStep.Down : TouchStep.Nothing;
            case TouchPhase.Moved or TouchPhase.Stationary:
                return m_Press ? TouchStep.Held : TouchStep.Nothing;
            default:
                if (!m_Press) return TouchStep.Nothing;
                m_Press = false;
                return TouchStep.Lifted;
        }
    }

    /// <summary>Player input of the state <see cref="GameState.Handle"/>.</summary>
    public void Handle()
    {
        m_CombineOneTimes = 0;
        switch (ReadTouch(out var column))
        {
            case TouchStep.Down or TouchStep.Held:
                m_Next?.Init(column, m_Next.Value);
                break;
            case TouchStep.Lifted:
                Selected(column, m_Next?.Value ?? 2);
                break;
            default:
                if (ReadKeyboardShot(out var keyColumn)) ShootFromKeyboard(keyColumn);
                break;
        }
    }

    /// <summary>First-shot input: as <see cref="Handle"/>, but the shot first puts the hint away and shows a pending speed-up notice.</summary>
    public void StartWait()
    {
        m_CombineOneTimes = 0;
        int column;
        switch (ReadTouch(out column))
        {
            case TouchStep.Down or TouchStep.Held:
                m_Next?.Init(column, m_Next.Value);
                return;
            case TouchStep.Lifted:
                break;
            default:
                if (!ReadKeyboardShot(out column)) return;
                PutHintAway();
                ShootFromKeyboard(column);
                return;
        }
        PutHintAway();
        Selected(column, m_Next?.Value ?? 2);
    }

    private void PutHintAway()
    {
        if (m_TextTweener is not null)
        {
            m_TextTweener.Stop();
            m_TextTweener.Hide();
        }
        LevelUpTween();
    }

    /// <summary>Tutorial input: the finger stops the hand; lifting it shoots the preview and completes the tutorial.</summary>
    public void CourseHandle()
    {
        m_CombineOneTimes = 0;
        switch (ReadTouch(out var column))
        {
            case TouchStep.Down:
                m_Next?.Init(column, m_Next.Value);
                GameManager.Instance.StopCourse();
                return;
            case TouchStep.Lifted:
                break;
            case TouchStep.Nothing:
                if (!ReadKeyboardShot(out var keyColumn)) return;
                m_Next?.Init(keyColumn, m_Next.Value);
                GameManager.Instance.StopCourse();
                break;
            default:
                return;
        }
        Selected(m_Next?.Index ?? 2, m_Next?.Value ?? 2);
        GameManager.Instance.CompleteCourse();
        m_Press = false;
        ChangeState(GameState.Handle);
    }

    /// <summary>Shoots a brick of <paramref name="value"/> into column <paramref name="array"/>.</summary>
    public void Selected(int array, int value)
    {
        array = Math.Clamp(array, 0, BoardGeometry.Columns - 1);
        m_Next?.Init(2, NextValue());
        m_Hit = true;
        if (!m_BricksDic.TryGetValue(array, out var list)) m_BricksDic[array] = list = [];
        var brick = BricksFactoryManager.Instance.CreateBrick(array, list.Count, value, m_MaxValue);
        list.Add(brick);
        brick.MoveTarget();
        m_LasetSelect = array;
        ShotCount++;
        LargestValueReached = Math.Max(LargestValueReached, value);
        ChangeState(GameState.Tween);
        ShotFired?.Invoke(array, value);
    }

    /// <summary>Raised after every shot with the column and the value; automation counts shots with it.</summary>
    public event Action<int, int>? ShotFired;

    /// <summary>The animation wait: back to a board pass once no brick moves.</summary>
    public void Tween()
    {
        for (var column = 0; column < BoardGeometry.Columns; column++)
        {
            if (!m_BricksDic.TryGetValue(column, out var list)) continue;
            for (var row = 0; row < list.Count; row++)
                if (list[row].m_Tween) return;
        }
        ChangeState(GameState.Check);
    }

    /// <summary>One sinking step: the depth grows with the speed, the content follows in whole units with a lag.</summary>
    public void Movement()
    {
        m_DownValue += GameDataManager.Instance.m_DownSpeed * Runtime.Clock.DeltaTime * 6f;
        var target = new Vector3(0f, -(int)m_DownValue, 0f);
        ContentPosition = Vector3.Lerp(ContentPosition, target, 0.3f);
    }
}
