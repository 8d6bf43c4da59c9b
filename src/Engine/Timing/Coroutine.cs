using System.Collections;

namespace Vallo.Engine;

/// <summary>A running step sequence hosted by an element; it stops when the host is destroyed.</summary>
public sealed class Coroutine
{
    internal readonly Stack<IEnumerator> Frames = new();
    internal object? Waiting;
    internal float WaitUntilTime;
    internal bool Realtime;
    internal int SteppedFrame; // the frame of the last step, so "next frame" never means this frame

    internal Coroutine(Element host, IEnumerator routine)
    {
        Host = host;
        Frames.Push(routine);
    }

    public Element Host { get; }
    public bool IsDone { get; private set; }

    public void Stop() => IsDone = true;

    internal void Finish() => IsDone = true;
}
