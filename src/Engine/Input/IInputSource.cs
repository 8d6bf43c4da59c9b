namespace Vallo.Engine;

/// <summary>A backend's input: fills the frame record once per frame.</summary>
public interface IInputSource
{
    void Poll(InputFrame frame);
}
