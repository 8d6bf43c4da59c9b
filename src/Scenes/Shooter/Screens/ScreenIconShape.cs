namespace Vallo.Scenes.Shooter.Screens;

/// <summary>The icon shapes the screens use.</summary>
public enum ScreenIconShape
{
    Coin, Play, Pause, Home, Restart, Video, Gear, Star, Basket, Close, Sound, Spinner, Levels, Vibrate,

    /// <summary>The slash laid over an icon whose setting is off.</summary>
    Strike,
}
