using System.Numerics;

namespace Vallo.Shooter;

/// <summary>
/// Creates bricks as children of the board content (this element) from the controller's brick
/// template, and takes them back when they leave the board: a brick is used again rather than
/// built anew, since every shot makes one and every merge drops one.
/// </summary>
public sealed class BricksFactoryManager : MonoSingleton<BricksFactoryManager>
{
    /// <summary>Not used: bricks come from the template the controller holds.</summary>
    public Template? m_brick;

    private ElementPool? pool;

    public Brick CreateBrick(int array, int index, int value, int maxvalue)
    {
        var template = GameManager.Instance.m_BrickTemplate
                       ?? throw new InvalidOperationException($"{nameof(GameManager)}.{nameof(GameManager.m_BrickTemplate)} is not set");
        if (pool?.Template != template) pool = new ElementPool(template);
        var element = pool.Get(Element);
        element.LocalScale = Vector3.One;
        element.LocalPosition = BoardGeometry.LaunchPoint(array);
        var brick = element.GetBehaviour<Brick>() ?? element.AddBehaviour<Brick>();
        brick.Init(array, index, value, maxvalue);
        return brick;
    }

    /// <summary>Takes a brick off the board for use again (it is parked, inactive).</summary>
    public void Recycle(Brick brick)
    {
        if (pool is null) brick.Element.Destroy();
        else pool.Release(brick.Element);
    }

    /// <summary>Takes a brick off the board: back to the factory when there is one, else destroyed.</summary>
    public static void Remove(Brick brick)
    {
        if (HasInstance) Instance.Recycle(brick);
        else brick.Element.Destroy();
    }
}
