using Vallo.Engine;

namespace com.Orv.MobileThird;

/// <summary>The on and off icons of one sound switch.</summary>
public sealed class AudioReachedEventArgs
{
    public Sprite? spriteOn;
    public Sprite? spriteOff;

    public AudioReachedEventArgs() { }

    public AudioReachedEventArgs(Sprite? on, Sprite? off)
    {
        spriteOn = on;
        spriteOff = off;
    }
}
