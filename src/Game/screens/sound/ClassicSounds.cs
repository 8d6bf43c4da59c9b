/*
 * Synthesises the classic game's sounds through ClipSynth and returns them as two lists, one of
 * short effects and one of music. The constants serve as the clips' names, so changing one changes
 * the name a clip is found by. Each call runs the synthesis calls again and returns a new list, so
 * callers should keep the result.
 */
using Vallo.Engine;

namespace com.Orv.MobileThird;

/// <summary>
/// The classic game's sounds, made in code and named as the game asks for them: the effects
/// "button", "Move-Success" and "GameOver", and the looping music "bg3".
/// </summary>
public static class ClassicSounds
{
    public const string Button = "button";
    public const string MoveSuccess = "Move-Success";
    public const string GameOver = "GameOver";
    public const string Music = "bg3";

    public static List<AudioClip> Effects() =>
    [
        ClipSynth.Tone(Button, Waveform.Square, 1320f, 0.05f, 0.18f, new Envelope(0.002f, 0.02f, 0.3f, 0.02f)),
        ClipSynth.Sweep(MoveSuccess, Waveform.Triangle, 330f, 660f, 0.12f, 0.4f, new Envelope(0.005f, 0.05f, 0.5f, 0.04f)),
        ClipSynth.Melody(GameOver, Waveform.Triangle,
            [Note.Of("G4", 1f), Note.Of("E4", 1f), Note.Of("C4", 2f)], 0.18f, 0.45f),
    ];

    /// <summary>
    /// The two voices must last equally long to stay together: counting a note without a length as
    /// one beat, the melody has four lines of 8 beats and the bass eight notes of 4, both 32 beats,
    /// or 9.6 seconds at 0.3 each.
    /// </summary>
    public static List<AudioClip> MusicTracks() =>
    [
        ClipSynth.Music(Music,
            [
                Note.Of("E5"), Note.Of("G5"), Note.Of("A5"), Note.Of("G5"), Note.Of("E5"), Note.Of("D5"), Note.Of("C5", 2f),
                Note.Of("D5"), Note.Of("E5"), Note.Of("G5"), Note.Of("E5"), Note.Of("D5", 2f), Note.Rest(2f),
                Note.Of("C5"), Note.Of("E5"), Note.Of("G5"), Note.Of("A5"), Note.Of("C6", 2f), Note.Of("A5"), Note.Of("G5"),
                Note.Of("E5"), Note.Of("D5"), Note.Of("E5"), Note.Of("C5", 3f), Note.Rest(2f),
            ],
            [
                Note.Of("C3", 4f), Note.Of("A2", 4f), Note.Of("F2", 4f), Note.Of("G2", 4f),
                Note.Of("C3", 4f), Note.Of("A2", 4f), Note.Of("F2", 4f), Note.Of("G2", 4f),
            ],
            beatSeconds: 0.3f, volume: 0.3f),
    ];
}
