namespace Vallo.Engine;

/// <summary>The shape of a synthesised tone.</summary>
public enum Waveform
{
    Sine,
    Square,
    Triangle,
    Sawtooth,

    /// <summary>Deterministic white noise; the tone's frequency is the rate at which a new random level is drawn.</summary>
    Noise,
}
