using System.Buffers.Binary;

namespace Vallo.Server.Reports;

/// <summary>
/// Reads the frame the game puts around an error report. A payload of n bytes comes as
/// <list type="bullet">
/// <item>n &lt; 32764: the payload and four zero bytes (n + 4 bytes);</item>
/// <item>n ≥ 32764: two zero bytes, n + 8 as a 4-byte big-endian integer, the payload, two zero bytes (n + 8 bytes).</item>
/// </list>
/// A body that starts with two zero bytes is a long frame (a report's text never starts so). The
/// frame must be exactly right, in the form its size calls for: a body framed otherwise, with a
/// length field that does not match, or without a frame at all is a peer that does not speak the
/// protocol, and is refused rather than stored as something it may not be.
/// </summary>
public static class ErrorFrame
{
    /// <summary>The payload length from which the long frame is used.</summary>
    public const int LongFrom = 32764;

    public const int ShortTrailer = 4;
    public const int LongHeader = 6;
    public const int LongTrailer = 2;

    /// <summary>The payload of <paramref name="body"/> and its form; false with the reason when the body is not framed as above.</summary>
    public static bool TryRead(ReadOnlyMemory<byte> body, out ReadOnlyMemory<byte> payload, out FrameForm form, out string problem)
    {
        payload = default;
        problem = "";
        var bytes = body.Span;
        form = bytes.Length >= 2 && bytes[0] == 0 && bytes[1] == 0 ? FrameForm.Long : FrameForm.Short;
        return form == FrameForm.Long ? TryReadLong(body, out payload, out problem) : TryReadShort(body, out payload, out problem);
    }

    private static bool TryReadShort(ReadOnlyMemory<byte> body, out ReadOnlyMemory<byte> payload, out string problem)
    {
        payload = default;
        problem = "";
        var bytes = body.Span;
        if (bytes.Length < ShortTrailer || bytes[^ShortTrailer..].ContainsAnyExcept((byte)0))
        {
            problem = "the body is not a framed error report: the text and four zero bytes, or, from "
                + $"{LongFrom} bytes of text, two zero bytes, the frame's length in four bytes, the text and two zero bytes";
            return false;
        }
        var length = bytes.Length - ShortTrailer;
        if (length >= LongFrom)
        {
            problem = $"a report of {length} bytes comes in the long frame (two zero bytes, the length, the text, two zero bytes)";
            return false;
        }
        payload = body[..length];
        return true;
    }

    private static bool TryReadLong(ReadOnlyMemory<byte> body, out ReadOnlyMemory<byte> payload, out string problem)
    {
        payload = default;
        problem = "";
        var bytes = body.Span;
        if (bytes.Length < LongHeader + LongTrailer)
        {
            problem = $"a long frame holds at least {LongHeader + LongTrailer} bytes, not {bytes.Length}";
            return false;
        }
        var declared = BinaryPrimitives.ReadUInt32BigEndian(bytes[2..LongHeader]);
        if (declared != bytes.Length)
        {
            problem = $"the frame's length field says {declared} bytes, the body has {bytes.Length}";
            return false;
        }
        if (bytes[^LongTrailer..].ContainsAnyExcept((byte)0))
        {
            problem = "a long frame ends with two zero bytes";
            return false;
        }
        var length = bytes.Length - LongHeader - LongTrailer;
        if (length < LongFrom)
        {
            problem = $"a report of {length} bytes comes in the short frame (the text, then four zero bytes)";
            return false;
        }
        payload = body.Slice(LongHeader, length);
        return true;
    }
}
