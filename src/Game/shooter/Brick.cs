using System.Globalization;
using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// One brick of the board: column, row, value, pending doublings and its movements. Moves run
/// per frame on the brick itself; <see cref="m_Tween"/> is the only signal the board polls.
/// </summary>
public sealed class Brick : Behaviour
{
    public int m_Array;
    public int m_Index;
    public int m_Number;
    public Image? m_Image;
    public Label? m_Text;
    public bool m_Tween;
    public bool m_Destory;
    public int m_Count;

    /// <summary>Seconds of slot moves, slides and pulses.</summary>
    public float m_Time = 0.5f;

    private enum MoveEnd { None, MarkDestroyed, DestroySelf }

    private bool moving;
    private Vector3 moveFrom;
    private Vector3 moveTo;
    private float moveSeconds;
    private float moveDelay;
    private float moveElapsed;
    private MoveEnd moveEnd;
    private bool pulsing;
    private float pulseElapsed;

    // The value the label shows; every board pass refreshes every brick, so the text is formatted only when the value changed.
    private int labelNumber = int.MinValue;

    public int Number => m_Number;

    protected override void Awake() => Bind();

    private void Bind()
    {
        m_Image ??= GetBehaviour<Image>();
        m_Text ??= Element.GetBehaviourInChildren<Label>(includeInactive: true);
    }

    public void Init(int array, int index, int number, int maxvalue)
    {
        // A brick may be one used before: nothing of its last life carries over.
        moving = false;
        pulsing = false;
        m_Tween = false;
        m_Destory = false;
        m_Count = 0;
        m_Array = array;
        m_Index = index;
        m_Number = number;
        if (m_Image is not null) m_Image.RaycastTarget = false;
        RefreshLook(maxvalue);
    }

    public void RefreshNumber(int number, int maxvalue)
    {
        m_Number = number;
        RefreshLook(maxvalue);
    }

    /// <summary>Applies the pending doublings: value × 2^count.</summary>
    public void RefreshNumber(int maxvalue)
    {
        if (m_Count > 0) m_Number = (int)Math.Min((long)m_Number << Math.Min(m_Count, 31), int.MaxValue);
        m_Count = 0;
        RefreshLook(maxvalue);
    }

    public void SetCount(int count) => m_Count = count;

    /// <summary>Lets the tile catch touches again; the argument is ignored, touches are always enabled.</summary>
    public void ButtonState(bool state)
    {
        Bind();
        if (m_Image is not null) m_Image.RaycastTarget = true;
    }

    public void UpdateSize()
    {
        var neon = GameDataManager.HasInstance && GameDataManager.Instance.m_UseSkinType == SkinType.NEON;
        var side = neon ? 120f : 101f;
        Element.Size = new Vector2(side, side);
    }

    private void RefreshLook(int maxvalue)
    {
        Bind();
        UpdateSize();
        var look = ConfigeManagerByNewGame.HasInstance ? ConfigeManagerByNewGame.Instance : null;
        if (m_Number > maxvalue)
        {
            if (m_Image is not null) m_Image.Color = look?.GetColor(maxvalue) ?? Color.Black;
            if (m_Text is not null) m_Text.Text = "";
            labelNumber = int.MinValue;
            return;
        }
        if (m_Image is not null) m_Image.Color = look?.GetColor(m_Number) ?? Color.Black;
        if (m_Text is not null)
        {
            if (labelNumber != m_Number) m_Text.Text = m_Number.ToString(CultureInfo.InvariantCulture);
            labelNumber = m_Number;
            m_Text.Color = Color.White;
        }
    }

    /// <summary>Animates to the brick's slot.</summary>
    public void MoveTarget() => StartMove(BoardGeometry.Slot(m_Array, m_Index), m_Time, 0f, MoveEnd.None);

    /// <summary>The pulse of a merge centre: up to 1.5 times its size, then back at once.</summary>
    public void ShowCombine()
    {
        pulsing = true;
        pulseElapsed = 0f;
        m_Tween = true;
    }

    /// <summary>Slides one cell towards a neighbour (1 left, 2 right, 3 up, 4 down) and marks itself for removal.</summary>
    public void MoveToCombine(int dir)
    {
        if (dir is < 1 or > 4)
        {
            Log.Info("Bricks.MoveToCombine dir error,value =" + dir);
            return;
        }
        MoveDir(dir, m_Time, true);
    }

    public void MoveDir(int direction, float time, bool destory)
    {
        var step = direction switch
        {
            1 => new Vector3(-BoardGeometry.Pitch, 0f, 0f),
            2 => new Vector3(BoardGeometry.Pitch, 0f, 0f),
            3 => new Vector3(0f, BoardGeometry.Pitch, 0f),
            4 => new Vector3(0f, -BoardGeometry.Pitch, 0f),
            _ => Vector3.Zero,
        };
        StartMove(Element.LocalPosition + step, time, 0f, destory ? MoveEnd.MarkDestroyed : MoveEnd.None);
    }

    /// <summary>Falls seven rows off the board after <paramref name="delay"/> seconds, then destroys itself.</summary>
    public void MoveToDeep(float delay)
    {
        m_Index += 7;
        StartMove(BoardGeometry.Slot(m_Array, m_Index), 0.5f, delay, MoveEnd.DestroySelf);
    }

    /// <summary>Puts the brick in its slot at once.</summary>
    public void PlaceAtSlot() => Element.LocalPosition = BoardGeometry.Slot(m_Array, m_Index);

    private void StartMove(Vector3 target, float seconds, float delay, MoveEnd end)
    {
        moving = true;
        moveFrom = Element.LocalPosition;
        moveTo = target;
        moveSeconds = seconds;
        moveDelay = delay;
        moveElapsed = 0f;
        moveEnd = end;
        m_Tween = true;
    }

    protected override void Update()
    {
        var dt = Runtime.Clock.DeltaTime;
        if (moving) StepMove(dt);
        if (pulsing) StepPulse(dt);
    }

    private void StepMove(float dt)
    {
        if (moveDelay > 0f)
        {
            moveDelay -= dt;
            if (moveDelay > 0f) return;
            moveFrom = Element.LocalPosition;
            dt = -moveDelay;
            moveDelay = 0f;
        }
        moveElapsed += dt;
        var t = moveSeconds <= 0f ? 1f : Math.Clamp(moveElapsed / moveSeconds, 0f, 1f);
        var eased = 1f - (1f - t) * (1f - t);
        Element.LocalPosition = Vector3.Lerp(moveFrom, moveTo, eased);
        if (t < 1f) return;
        moving = false;
        m_Tween = pulsing;
        switch (moveEnd)
        {
            case MoveEnd.MarkDestroyed:
                m_Destory = true;
                break;
            case MoveEnd.DestroySelf:
                BricksFactoryManager.Remove(this);
                break;
        }
    }

    private void StepPulse(float dt)
    {
        pulseElapsed += dt;
        var t = m_Time <= 0f ? 1f : Math.Clamp(pulseElapsed / m_Time, 0f, 1f);
        var scale = 1f + 0.5f * (1f - (1f - t) * (1f - t));
        Element.LocalScale = new Vector3(scale, scale, 1f);
        if (t < 1f) return;
        pulsing = false;
        Element.LocalScale = Vector3.One;
        m_Tween = moving;
    }
}
