namespace Vallo.Engine;

/// <summary>A sound held in memory as 16-bit mono samples.</summary>
public sealed class AudioClip(string name, short[] samples, int sampleRate = AudioClip.DefaultSampleRate)
{
    public const int DefaultSampleRate = 22050;

    public string Name { get; } = name;
    public short[] Samples { get; } = samples;
    public int SampleRate { get; } = sampleRate;
    public float LengthSeconds => Samples.Length / (float)SampleRate;

    /// <summary>Backend data cached against the clip (a loaded sound), owned by the audio device.</summary>
    public object? DeviceHandle { get; set; }
}
