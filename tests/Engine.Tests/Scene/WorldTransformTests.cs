/*
 * Guards the world position, scale and rotation that elements derive from their parents. Build
 * makes a chain of three elements and reads world positions before a test changes anything, so a
 * stale kept value would show up in the later checks. One test changes something above the hand
 * and compares its world values; the other goes the opposite way and sets a world position, from
 * which the local one must follow.
 */
using System.Numerics;

namespace Vallo.Engine.Tests.Scene;

public class WorldTransformTests
{
    /// <summary>Root (moved by 100, 0) / Arm (at 10, 0) / Hand (at 5, 0); every world value read once so it is kept.</summary>
    private static (EngineWorld World, Element Root, Element Arm, Element Hand) Build()
    {
        var world = new EngineWorld();
        var root = world.NewElement("Root");
        root.LocalPosition = new Vector3(100f, 0f, 0f);
        var arm = world.NewElement("Arm", root);
        arm.LocalPosition = new Vector3(10f, 0f, 0f);
        var hand = world.NewElement("Hand", arm);
        hand.LocalPosition = new Vector3(5f, 0f, 0f);
        _ = hand.WorldPosition;
        _ = arm.WorldPosition;
        return (world, root, arm, hand);
    }

    /// <summary>
    /// Unchanged, the hand is at 100 + 10 + 5 = 115. Scaling the root by 2 gives 100 + 2 * 15 =
    /// 130. Turning the arm by 90 degrees swings the hand's offset (5, 0) to (0, 5), hence (110,
    /// 5). Under the other parent the arm keeps its local position, hence 10 + 5 = 15 and -20. The
    /// row "nothing" matches no case and serves as the control.
    /// </summary>
    public static TheoryData<string, float, float, float, float> Changes => new()
    {
        // change, hand world x, hand world y, hand world scale x, hand world rotation
        { "root moves", 215f, 50f, 1f, 0f },
        { "root scales", 130f, 0f, 2f, 0f },
        { "arm rotates", 110f, 5f, 1f, 90f },
        { "arm is moved under another parent", 15f, -20f, 1f, 0f },
        { "nothing", 115f, 0f, 1f, 0f },
    };

    [Theory]
    [MemberData(nameof(Changes))]
    public void A_change_above_an_element_reaches_its_world_transform_after_it_was_read(string change, float x, float y, float scale, float rotation)
    {
        var (world, root, arm, hand) = Build();
        using var _ = world;
        switch (change)
        {
            case "root moves": root.LocalPosition = new Vector3(200f, 50f, 0f); break;
            case "root scales": root.LocalScale = new Vector3(2f, 2f, 1f); break;
            case "arm rotates": arm.LocalRotation = 90f; break;
            case "arm is moved under another parent":
                var other = world.NewElement("Other");
                other.LocalPosition = new Vector3(0f, -20f, 0f);
                // Reads the new parent's position too, so the move happens between elements whose
                // world values were both already read.
                Assert.Equal(-20f, other.WorldPosition.Y);
                arm.SetParent(other);
                break;
        }

        Assert.Equal(x, hand.WorldPosition.X, 3);
        Assert.Equal(y, hand.WorldPosition.Y, 3);
        Assert.Equal(scale, hand.WorldScale.X, 3);
        Assert.Equal(rotation, hand.WorldRotation, 3);
    }

    [Fact]
    public void Setting_a_world_position_under_a_turned_and_scaled_parent_lands_there()
    {
        var (world, root, arm, hand) = Build();
        using var _ = world;
        root.LocalScale = new Vector3(2f, 2f, 1f);
        arm.LocalRotation = 30f;

        // The arm is at (120, 0), turned by 30 degrees and scaled by 2, so the setter must undo
        // all three: the offset (-160, 75) becomes a local position of about (-50.53, 72.48).
        hand.WorldPosition = new Vector3(-40f, 75f, 0f);

        Assert.Equal(-40f, hand.WorldPosition.X, 3);
        Assert.Equal(75f, hand.WorldPosition.Y, 3);
        // Computes the point again from the local position, so a setter that merely remembered the
        // world value would fail here.
        Assert.Equal(new Vector3(-40f, 75f, 0f), arm.TransformPoint(hand.LocalPosition), new ToleranceComparer());
    }

    private sealed class ToleranceComparer : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        /// <summary>
        /// Points within the tolerance count as equal and must share a hash code, which a constant
        /// guarantees.
        /// </summary>
        public int GetHashCode(Vector3 v) => 0;
    }
}
