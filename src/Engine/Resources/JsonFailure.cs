using System.Text.Json;

namespace Vallo.Engine;

/// <summary>
/// Which exceptions mean "this JSON value could not be read". Besides <see cref="JsonException"/>,
/// System.Text.Json throws <see cref="InvalidOperationException"/> for a string that is not valid
/// UTF-16 (a lone surrogate escape such as "\ud800"), <see cref="NotSupportedException"/> for a type
/// it cannot map, and format or overflow errors from value conversions. Readers of packed and
/// stored JSON catch all of them, so damaged text is a bad entry and never a crash.
/// </summary>
public static class JsonFailure
{
    public static bool IsUnreadable(Exception e) =>
        e is JsonException or InvalidOperationException or NotSupportedException or FormatException or ArgumentException or OverflowException;
}
