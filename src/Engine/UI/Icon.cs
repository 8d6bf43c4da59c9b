namespace Vallo.Engine;

/// <summary>The simple icons <see cref="IconSprite"/> draws.</summary>
public enum Icon
{
    Play, Pause, Close, Gear, SpeakerOn, SpeakerOff, Home, Star, Coin, Hand,
    ArrowRight, ArrowLeft, ArrowUp, ArrowDown, Check, Lock, Cart,
    Plus, Minus, Restart, Menu, Video, Envelope,
}
