using System.Numerics;

namespace Vallo.Shooter;

/// <summary>Creates bricks as children of the board content (this element) from the controller's brick template.</summary>
public sealed class BricksFactoryManager : MonoSingleton<BricksFactoryManager>
{
    /// <summary>Not used: bricks come from the template the controller holds.</summary>
    public Template? m_brick;

    public Brick CreateBrick(int array, int index, int value, int maxvalue)
    {
        var template = GameManager.Instance.m_BrickTemplate
                       ?? throw new InvalidOperationException($"{nameof(GameManager)}.{nameof(GameManager.m_BrickTemplate)} is not set");
        var element = template.Instantiate(Element);
        element.LocalScale = Vector3.One;
        element.LocalPosition = BoardGeometry.LaunchPoint(array);
        var brick = element.GetBehaviour<Brick>() ?? element.AddBehaviour<Brick>();
        brick.Init(array, index, value, maxvalue);
        return brick;
    }
}
