namespace Vallo.Shooter;

/// <summary>The store's not-enough-coins hint, as the screen manager triggers it.</summary>
public interface IStoreHint
{
    void ShowHit();
}
