namespace Vallo.App.Tests;

/// <summary>A theory that plays the window through xdotool: it skips, saying why, where the display or xdotool is missing.</summary>
public sealed class PlayedWindowTheoryAttribute : TheoryAttribute
{
    public PlayedWindowTheoryAttribute()
    {
        var played = new PlayedWindowFactAttribute();
        Skip = played.Skip;
    }
}
