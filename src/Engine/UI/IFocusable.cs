namespace Vallo.Engine;

/// <summary>A control that keeps the keyboard focus (an input field) until a touch lands elsewhere.</summary>
public interface IFocusable
{
    void OnFocusLost();
}
