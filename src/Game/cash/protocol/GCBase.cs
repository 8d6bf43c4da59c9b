namespace tamo;

/// <summary>A reply of the reward server, filled from its JSON by field name; missing keys keep their defaults.</summary>
public abstract class GCBase
{
    private Message? message;

    /// <summary>The message this reply was read from.</summary>
    public Message? GetMessage() => message;

    internal void SetMessage(Message from) => message = from;
}
