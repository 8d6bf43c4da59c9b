namespace Vallo.Engine;

/// <summary>
/// Drawing that stays the same from frame to frame (a board's face with its lines and lanes),
/// which a backend may keep as a picture and copy where it is opaque instead of drawing it again.
/// The owner calls <see cref="Invalidate"/> whenever what <see cref="Paint"/> draws would change
/// (another skin, another size or place); until then the backend may reuse what it kept. A backend
/// without a picture store simply paints it every time.
/// </summary>
public sealed class CachedLayer(Action<IRenderer> paint)
{
    /// <summary>Draws the layer in screen units, the same way each time until the next <see cref="Invalidate"/>.</summary>
    public Action<IRenderer> Paint { get; } = paint ?? throw new ArgumentNullException(nameof(paint));

    /// <summary>Grows with every <see cref="Invalidate"/>; a kept picture of another version is stale.</summary>
    public int Version { get; private set; }

    public void Invalidate() => Version++;
}
