namespace tamo;

/// <summary>How one exchange ended: its status (-1 for a transport failure), the body, or the failure's text.</summary>
public sealed class HTTPResponse
{
    public int statusCode;
    public byte[]? responseBytes;
    public string error = "";
}
