namespace Vallo.Server.Reports;

/// <summary>The two forms of an error report's frame, chosen by the sender from the payload's length.</summary>
public enum FrameForm
{
    /// <summary>The payload, then four zero bytes: payloads under <see cref="ErrorFrame.LongFrom"/> bytes.</summary>
    Short,

    /// <summary>Two zero bytes, the frame's whole length as a 4-byte big-endian integer, the payload, two zero bytes.</summary>
    Long,
}
