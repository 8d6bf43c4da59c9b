namespace tamo;

/// <summary>The replies waiting for the main thread, first in first out, under the queue's lock.</summary>
public sealed class MessageBuffer
{
    public readonly Queue<Message> messageQueue = new();

    public bool HasBufferedMessage
    {
        get
        {
            lock (messageQueue) return messageQueue.Count > 0;
        }
    }

    /// <summary>Queues a reply; a null or empty body is no reply.</summary>
    public void DecodeMsg(byte[]? body, string type)
    {
        if (body is null || body.Length == 0) return;
        Enqueue(new Message(type, body));
    }

    public void Enqueue(Message message)
    {
        lock (messageQueue) messageQueue.Enqueue(message);
    }

    public Message? Dequeue()
    {
        lock (messageQueue) return messageQueue.TryDequeue(out var message) ? message : null;
    }
}
