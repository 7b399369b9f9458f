/*
 * Checks transform arithmetic against positions worked out by hand: parent chains, world
 * placement, LookAt and Euler conversion. The tests build small hierarchies in a fresh world, set
 * local or world values, and read back the other kind. Vectors are compared by distance through
 * AssertNear, and rotations by the size of their quaternion dot product.
 */
using System.Numerics;
using Megastomp.Engine.Core;

namespace Megastomp.Engine.Tests.Core;

public sealed class TransformTests
{
    private const float Tolerance = 1e-4f;

    [Fact]
    public void NestedScaledRotatedObjectsComposeInParentOrder()
    {
        var world = new TestWorld().World;
        var root = new GameObject("root", world);
        root.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        root.Transform.LocalRotation = MathUtil.FromEulerDegrees(new Vector3(0f, 90f, 0f));
        root.Transform.LocalScale = new Vector3(2f);
        var child = GameObject.CreateChild("child", root.Transform);
        child.Transform.LocalPosition = new Vector3(0f, 1f, 3f);
        child.Transform.LocalScale = new Vector3(0.5f, 1f, 1f);
        var grandchild = GameObject.CreateChild("grandchild", child.Transform);
        grandchild.Transform.LocalPosition = new Vector3(1f, 0f, 0f);

        // A yaw of +90 turns forward (+Z) to the right (+X) and right to back (-Z).
        AssertNear(new Vector3(16f, 2f, 0f), child.Transform.Position);
        // The child's offset (0, 1, 3) doubles to (0, 2, 6), turns to (6, 2, 0) and lands at (16,
        // 2, 0). The grandchild's 1 along X becomes 1 × 0.5 × 2 = 1 along the root's right, which
        // is -Z.
        AssertNear(new Vector3(16f, 2f, -1f), grandchild.Transform.Position);
        AssertNear(new Vector3(1f, 0f, 0f), child.Transform.Forward);
        // Scales multiply down the chain, per axis: (2 × 0.5, 2 × 1, 2 × 1).
        AssertNear(new Vector3(1f, 2f, 2f), grandchild.Transform.LossyScale);

        root.Transform.Position = Vector3.Zero;
        // The root moved by -10 along X, so a world position read earlier must not be returned
        // again from a stale cache.
        AssertNear(new Vector3(6f, 2f, -1f), grandchild.Transform.Position);
        // Going to world space and back must undo scale, rotation and offset together.
        AssertNear(new Vector3(0f, 1f, 3f), grandchild.Transform.InverseTransformPoint(grandchild.Transform.TransformPoint(new Vector3(0f, 1f, 3f))));
    }

    [Fact]
    public void SettingWorldPlacementOnAChildKeepsItThere()
    {
        var world = new TestWorld().World;
        var root = new GameObject("root", world);
        root.Transform.Position = new Vector3(3f, 4f, 5f);
        root.Transform.Rotation = MathUtil.FromEulerDegrees(new Vector3(10f, 40f, 0f));
        var child = GameObject.CreateChild("child", root.Transform);
        var target = Quaternion.CreateFromYawPitchRoll(1f, 0.2f, 0.3f);

        child.Transform.Position = new Vector3(-7f, 2f, 1f);
        // Turning the child must leave the world position set just before it unchanged.
        child.Transform.Rotation = target;

        AssertNear(new Vector3(-7f, 2f, 1f), child.Transform.Position);
        // A quaternion and its negative describe the same rotation, so the sign of the dot product
        // is ignored.
        Assert.True(MathF.Abs(Quaternion.Dot(target, child.Transform.Rotation)) > 0.9999f);

        // Detaching must recompute the local values, so that the child stays where it was in the
        // world.
        child.Transform.SetParent(null);
        AssertNear(new Vector3(-7f, 2f, 1f), child.Transform.Position);
        Assert.True(MathF.Abs(Quaternion.Dot(target, child.Transform.Rotation)) > 0.9999f);
    }

    /// <summary>
    /// Seen from (1, 1, 1), the targets cover directions to the front, side and back, and the last
    /// one is steeply upward, near the usual up axis.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 10f)]
    [InlineData(10f, 0f, 0f)]
    [InlineData(-3f, 4f, -5f)]
    [InlineData(0.001f, 9f, 0.001f)]
    public void LookAtPointsForwardAtTheTarget(float x, float y, float z)
    {
        var world = new TestWorld().World;
        var looker = new GameObject("looker", world);
        looker.Transform.Position = new Vector3(1f, 1f, 1f);
        var target = new Vector3(x, y, z);

        looker.Transform.LookAt(target);

        AssertNear(Vector3.Normalize(target - looker.Transform.Position), looker.Transform.Forward);
    }

    [Fact]
    public void EulerAnglesRoundTrip()
    {
        var euler = new Vector3(20f, 135f, 10f);
        var back = MathUtil.ToEulerDegrees(MathUtil.FromEulerDegrees(euler));
        // These are degrees after two conversions, so the tolerance is 0.01 instead of the default
        // 0.0001.
        AssertNear(euler, back, 1e-2f);
    }

    /// <summary>
    /// The tolerance bounds the length of the whole difference, not each axis on its own.
    /// </summary>
    internal static void AssertNear(Vector3 expected, Vector3 actual, float tolerance = Tolerance) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");
}
