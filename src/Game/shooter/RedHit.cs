/*
 * Draws attention to its element with two independent motions, a scale pulse and a tilt that
 * alternates between resting and swinging. Play resets both and begins with a rest; Stop ends both
 * and restores rotation and scale. Update advances the pulse first, then either the rest timer or
 * the swing.
 */
using System.Numerics;

namespace Vallo.Shooter;

/// <summary>The wiggling buy hint: rests 5 s, wiggles twice each way by 3° a frame, and pulses its scale throughout.</summary>
public sealed class RedHit : Behaviour
{
    public bool m_Play;
    public bool m_PlayState;
    public float m_Angle;
    public float m_MaxAnagel = 30f;
    public float m_MinAngle = -30f;
    public float m_ChangeValue = 3f;
    public float m_Timer;
    public float m_WaitingTime = 5f;
    public int m_Count;
    public int m_Times = 2;

    private float step = 3f;
    private bool pulsing;
    private float pulseElapsed;
    private const float PulseSeconds = 0.4f;

    public void Play()
    {
        Element.LocalRotation = 0f;
        m_Angle = 0f;
        m_Count = 0;
        m_Timer = 0f;
        m_Play = true;
        m_PlayState = false;
        pulsing = true;
        pulseElapsed = 0f;
    }

    public void Stop()
    {
        Element.LocalRotation = 0f;
        m_Angle = 0f;
        m_Count = 0;
        m_Timer = 0f;
        m_Play = false;
        m_PlayState = false;
        pulsing = false;
        Element.LocalScale = Vector3.One;
    }

    protected override void Update()
    {
        var dt = Runtime.Clock.DeltaTime;
        if (pulsing) StepPulse(dt);
        if (!m_Play) return;
        if (!m_PlayState)
        {
            m_Timer += dt;
            if (m_Timer < m_WaitingTime) return;
            m_Timer = 0f;
            m_PlayState = true;
            // Stop can interrupt a swing while the step is negative, so each swing sets its
            // direction anew.
            step = m_ChangeValue;
            return;
        }
        // The turn is counted once per limit, because the reversed step moves the angle off it in
        // the same update.
        if (m_Angle >= m_MaxAnagel)
        {
            step = -MathF.Abs(m_ChangeValue);
            m_Count++;
        }
        else if (m_Angle <= m_MinAngle)
        {
            step = MathF.Abs(m_ChangeValue);
            m_Count++;
        }
        m_Angle += step;
        // With the defaults the swing ends after four turns (30, -30, 30, -30), once the angle has
        // climbed back to -3; it then snaps to 0 and rests again.
        if (m_Count >= 2 * m_Times && MathF.Abs(m_Angle) <= MathF.Abs(m_ChangeValue) + 1e-3f)
        {
            m_Count = 0;
            m_Timer = 0f;
            m_PlayState = false;
            m_Angle = 0f;
        }
        Element.LocalRotation = m_Angle;
    }

    private void StepPulse(float dt)
    {
        pulseElapsed += dt;
        var phase = pulseElapsed / PulseSeconds % 2f;
        // Folds the 0 to 2 phase into a rise and fall: at 0.6 s the phase is 1.5, t is 0.5 and the
        // scale 1.1.
        var t = phase <= 1f ? phase : 2f - phase;
        var scale = 1f + 0.2f * t;
        Element.LocalScale = new Vector3(scale, scale, 1f);
    }
}
