namespace tamo;

/// <summary>A reply as it arrived: its kind and the raw body.</summary>
public sealed class Message(string type, byte[] payload)
{
    public string mType = type;
    public byte[] mPayload = payload;
}
