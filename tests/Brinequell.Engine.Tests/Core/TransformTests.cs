/*
 * Tests the placement of objects in a parent chain: world position, rotation and scale, Euler
 * angles, and what changing a parent does to them. Most tests place a small chain, read a world
 * value, change something above or beside it and read again, so that an answer kept from the first
 * read would show up as wrong. Near compares where rounding is expected, exact equality is used
 * where the numbers come out whole, and the Bits helpers compare float patterns where a shortcut
 * must equal the full matrix product.
 */
using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
        // Compares the distance between the points, not each component. A NaN in the result fails
        // too, because the comparison is then false.
        Assert.True(Vector3.Distance(expected, actual) < tolerance, $"expected {expected}, got {actual}");
    }

    [Fact]
    public void ChildFollowsParentRotationAndScale()
    {
        var world = TestWorlds.New();
        var parent = world.CreateObject("p");
        parent.Transform.Position = new Vector3(2, 1, 0);
        parent.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var child = world.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);
        // The child's (1, 0, 0) is scaled to (2, 0, 0), turned a quarter about Z to (0, 2, 0),
        // then moved by (2, 1, 0) to give (2, 3, 0).
        Near(new Vector3(2, 3, 0), child.Transform.Position);
        // A direction is turned but keeps unit length, although the parent's scale is 2.
        Near(new Vector3(0, 1, 0), child.Transform.Right);
    }

    /// <summary>The world scale is kept between reads: every change up the chain, and a new parent, must show in it.</summary>
    [Fact]
    public void LossyScaleFollowsEveryScaleUpTheChainAndANewParent()
    {
        var world = TestWorlds.New();
        var top = world.CreateObject("top");
        var middle = world.CreateObject("middle", top);
        var child = world.CreateObject("child", middle);
        child.Transform.LocalScale = new Vector3(3f, 1f, 1f);
        // This read matters beyond its own check: it leaves a kept value behind that the changes
        // below must make stale.
        Assert.Equal(new Vector3(3f, 1f, 1f), child.Transform.LossyScale);

        top.Transform.LocalScale = new Vector3(2f, 0.5f, 1f);
        // The scales multiply per axis down the chain: 3 * 2 and 1 * 0.5, the middle still being
        // one.
        Assert.Equal(new Vector3(6f, 0.5f, 1f), child.Transform.LossyScale);
        middle.Transform.LocalScale = new Vector3(1f, 4f, 1f);
        Assert.Equal(new Vector3(6f, 2f, 1f), child.Transform.LossyScale);
        // Read twice with the middle stale in between: its own scale is still counted.
        Assert.Equal(new Vector3(2f, 2f, 1f), middle.Transform.LossyScale);
        top.Transform.LocalScale = Vector3.One;
        Assert.Equal(new Vector3(3f, 4f, 1f), child.Transform.LossyScale);

        var other = world.CreateObject("other");
        other.Transform.LocalScale = new Vector3(5f, 5f, 1f);
        // Without keeping the world placement the child's own scale stays (3, 1, 1), so under the
        // new parent it becomes (15, 5, 1).
        child.SetParent(other, keepWorldPlacement: false);
        Assert.Equal(new Vector3(15f, 5f, 1f), child.Transform.LossyScale);
    }

    /// <summary>
    /// A plain child of a group at the origin takes its local placement as its world one without the products:
    /// the answer must be the products' own, bit for bit, for signed zeros, tiny and huge values alike, and must
    /// follow the group once it moves.
    /// </summary>
    [Theory]
    [InlineData(0f, 0f, 0f)]
    [InlineData(-0f, 2.5f, -0f)]
    [InlineData(1e-42f, -3e7f, 0.1f)]
    [InlineData(-7.25f, -0f, 1e30f)]
    public void APlainChildOfAGroupAtTheOriginIsPlacedBitForBitAsByTheProducts(float x, float y, float z)
    {
        var world = TestWorlds.New();
        var top = world.CreateObject("top");
        var group = world.CreateObject("group", top);
        var child = world.CreateObject("child", group);
        child.Transform.LocalPosition = new Vector3(x, y, z);
        var local = Matrix4x4.Identity;
        // Adding positive zero turns -0 into 0 and leaves other values alone, as the sums inside
        // the matrix product do.
        local.M41 = x + 0f;
        local.M42 = y + 0f;
        local.M43 = z + 0f;
        // The two identities stand for the group and the top object; the child's matrix comes
        // first because vectors multiply from the left.
        var products = local * (Matrix4x4.Identity * Matrix4x4.Identity);
        Assert.Equal(Bits(products), Bits(child.Transform.LocalToWorld));
        var rotation = Quaternion.Concatenate(Quaternion.Identity, Quaternion.Concatenate(Quaternion.Identity, Quaternion.Identity));
        Assert.Equal(Bits(rotation), Bits(child.Transform.Rotation));

        // The group is no longer at the origin, so the child's local matrix is not its world
        // matrix any more and the real product is needed.
        group.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        var moved = Matrix4x4.Identity;
        moved.M41 = 1f;
        Assert.Equal(Bits(local * (moved * Matrix4x4.Identity)), Bits(child.Transform.LocalToWorld));

        group.Transform.LocalPosition = Vector3.Zero;
        // The group is plain again but its own parent is turned, so looking at the direct parent's
        // local values alone would give a wrong answer. The expected value uses top's own matrix,
        // which keeps the rounding of the angle out of the comparison.
        top.Transform.LocalEulerAngles = new Vector3(0f, 0f, 90f);
        Assert.Equal(Bits(local * (Matrix4x4.Identity * top.Transform.LocalToWorld)), Bits(child.Transform.LocalToWorld));
    }

    /// <summary>
    /// Compares bit patterns because float equality takes -0 and 0 as the same and would hide that
    /// difference.
    /// </summary>
    private static int[] Bits(Matrix4x4 m) => new[]
    {
        m.M11, m.M12, m.M13, m.M14, m.M21, m.M22, m.M23, m.M24, m.M31, m.M32, m.M33, m.M34, m.M41, m.M42, m.M43, m.M44,
    }.Select(BitConverter.SingleToInt32Bits).ToArray();

    private static int[] Bits(Quaternion q) => new[] { q.X, q.Y, q.Z, q.W }.Select(BitConverter.SingleToInt32Bits).ToArray();

    [Fact]
    public void RotationOfHalfATurnAboutYMirrorsLeftToRight()
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("o");
        o.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        // Half a turn about Y negates X and leaves Y alone, so (1, 0.5) lands at (-1, 0.5).
        var p = o.Transform.TransformPoint(new Vector3(1, 0.5f, 0));
        Assert.Equal(-1f, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);
    }

    /// <summary>
    /// The last case needs the angle back as 350 and not as the equal turn of -10.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 90)]
    [InlineData(0, 180, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(0, 0, 350)]
    public void EulerAnglesReadBackAsWritten(float x, float y, float z)
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("o");
        o.Transform.EulerAngles = new Vector3(x, y, z);
        Near(new Vector3(x, y, z), o.Transform.EulerAngles, 1e-2f);
    }

    [Fact]
    public void ReparentingKeepsTheWorldPlacementUnlessAskedNotTo()
    {
        var world = TestWorlds.New();
        var a = world.CreateObject("a");
        a.Transform.Position = new Vector3(5, 0, 0);
        a.Transform.LocalEulerAngles = new Vector3(0, 0, 45);
        var b = world.CreateObject("b");
        b.Transform.Position = new Vector3(1, 2, 0);

        // The parent is turned by 45 degrees, so the child's local rotation has to take on the
        // opposite turn for its world angle to stay zero.
        b.SetParent(a);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        // Measured as a difference of angles, since a turn of almost nothing may read back close
        // to 360.
        Assert.Equal(0f, EulerMath.DeltaAngle(0, b.Transform.EulerAngles.Z), 3);

        b.SetParent(null);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        Assert.Contains(b, world.Objects.Roots);

        var c = world.CreateObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
        // Here the local (1, 0, 0) is kept and read in the parent's space, which moves the object
        // to about (5.71, 0.71, 0).
        c.SetParent(a, keepWorldPlacement: false);
        Near(a.Transform.TransformPoint(new Vector3(1, 0, 0)), c.Transform.Position);
    }

    [Fact]
    public void MovingAParentMovesEveryDescendant()
    {
        var world = TestWorlds.New();
        var a = world.CreateObject("a");
        var b = world.CreateObject("b", a);
        var c = world.CreateObject("c", b);
        c.Transform.LocalPosition = new Vector3(0, 1, 0);
        _ = c.Transform.Position; // cache it
        // Moves the grandparent after the read, so the change has to reach the last object through
        // the untouched one between them.
        a.Transform.Position = new Vector3(3, 0, 0);
        Near(new Vector3(3, 1, 0), c.Transform.Position);
    }
}

/// <summary>
/// Covers values that are kept after a read or write: each test changes what they depend on and
/// checks that the next answer uses the new state.
/// </summary>
public class TransformKeptAnswerTests
{
    [Fact]
    public void A_child_placed_in_the_world_uses_its_parents_placement_of_now()
    {
        var world = TestWorlds.New();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        child.Transform.Position = new Vector3(1f, 1f, 0f);
        Assert.Equal(new Vector3(1f, 1f, 0f), child.Transform.LocalPosition);

        parent.Transform.Position = new Vector3(10f, 0f, 0f);
        parent.Transform.LocalScale = new Vector3(2f, 2f, 1f);
        // Under the moved and doubled parent the local position is (12 - 10) / 2 = 1 and 2 / 2 =
        // 1. Using the parent's earlier placement would give (12, 2, 0).
        child.Transform.Position = new Vector3(12f, 2f, 0f);

        Assert.Equal(new Vector3(1f, 1f, 0f), child.Transform.LocalPosition);
        Assert.Equal(new Vector3(1f, 1f, 0f), parent.Transform.InverseTransformPoint(new Vector3(12f, 2f, 0f)));
    }

    [Fact]
    public void Euler_angles_read_again_after_the_rotation_changed_another_way()
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("o");
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Assert.Equal(30f, o.Transform.LocalEulerAngles.Z, 3);

        // Sets the rotation without going through Euler angles, so the 30 written before must not
        // be returned again.
        o.Transform.LocalRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI / 2f);
        Assert.Equal(90f, o.Transform.LocalEulerAngles.Z, 3);
        Assert.Equal(90f, o.Transform.EulerAngles.Z, 3);

        // The same angles as the first write, but the rotation has changed since; skipping the
        // write as a repeat would leave 90.
        o.Transform.LocalEulerAngles = new Vector3(0f, 0f, 30f);
        Assert.Equal(30f, o.Transform.EulerAngles.Z, 3);
    }

    [Fact]
    public void Setting_the_same_position_keeps_children_where_they_are_and_a_new_one_moves_them()
    {
        var world = TestWorlds.New();
        var parent = world.CreateObject("p");
        var child = world.CreateObject("c", parent);
        child.Transform.LocalPosition = new Vector3(1f, 0f, 0f);
        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        Assert.Equal(new Vector3(3f, 0f, 0f), child.Transform.Position);

        parent.Transform.Position = new Vector3(2f, 0f, 0f);
        Assert.Equal(new Vector3(3f, 0f, 0f), child.Transform.Position);
        // Goes through the local setter instead of the world one; for an object without a parent
        // both mean the same place, so the child lands at 5 + 1.
        parent.Transform.LocalPosition = new Vector3(5f, 0f, 0f);
        Assert.Equal(new Vector3(6f, 0f, 0f), child.Transform.Position);
    }
}

public class PlainPlacementTests
{
    /// <summary>
    /// Includes values where a shortcut could differ from the product. In the full product an
    /// infinite x also reaches the first column of the upper rows, where 0 * infinity gives NaN,
    /// and a -0 comes out as 0.
    /// </summary>
    public static TheoryData<float, float, float> Positions => new()
    {
        { 0f, 0f, 0f }, { -0f, -0f, -0f }, { 1.5f, -2.25f, 0.1f }, { -0f, 3f, -7.7f }, { 1e-38f, -1e30f, 123456.7f },
        { float.PositiveInfinity, 0f, 0f }, { float.NaN, 1f, -0f },
    };

    /// <summary>The world matrix of an unscaled, unturned object is exactly the full product scale * rotation * translation.</summary>
    [Theory]
    [MemberData(nameof(Positions))]
    public void An_unscaled_unturned_placement_gives_the_full_product_bit_for_bit(float x, float y, float z)
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("o");
        var p = new Vector3(x, y, z);
        o.Transform.LocalPosition = p;

        // Scale, then rotation, then translation: with row vectors the leftmost matrix acts first.
        var expected = Matrix4x4.CreateScale(Vector3.One) * Matrix4x4.CreateFromQuaternion(Quaternion.Identity) * Matrix4x4.CreateTranslation(p);
        var actual = o.Transform.LocalToWorld;

        for (int row = 0; row < 4; row++)
        for (int column = 0; column < 4; column++)
            Assert.Equal(BitConverter.SingleToInt32Bits(expected[row, column]), BitConverter.SingleToInt32Bits(actual[row, column]));
    }
}
