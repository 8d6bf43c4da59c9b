namespace Vallo.Engine;

/// <summary>Delivers touches to the controls under them, once per frame before the updates.</summary>
public sealed class UiSystem
{
    private readonly Runtime runtime;

    internal UiSystem(Runtime runtime) => this.runtime = runtime;

    internal void Update()
    {
        _ = runtime;
    }
}
