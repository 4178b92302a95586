using System.Numerics;
using Brinequell.Engine;

namespace Brinequell.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
    {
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
        Near(new Vector3(2, 3, 0), child.Transform.Position);
        Near(new Vector3(0, 1, 0), child.Transform.Right);
    }

    [Fact]
    public void RotationOfHalfATurnAboutYMirrorsLeftToRight()
    {
        var world = TestWorlds.New();
        var o = world.CreateObject("o");
        o.Transform.LocalEulerAngles = new Vector3(0, 180, 0);
        var p = o.Transform.TransformPoint(new Vector3(1, 0.5f, 0));
        Assert.Equal(-1f, p.X, 4);
        Assert.Equal(0.5f, p.Y, 4);
    }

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

        b.SetParent(a);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        Assert.Equal(0f, EulerMath.DeltaAngle(0, b.Transform.EulerAngles.Z), 3);

        b.SetParent(null);
        Near(new Vector3(1, 2, 0), b.Transform.Position);
        Assert.Contains(b, world.Objects.Roots);

        var c = world.CreateObject("c");
        c.Transform.LocalPosition = new Vector3(1, 0, 0);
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
        a.Transform.Position = new Vector3(3, 0, 0);
        Near(new Vector3(3, 1, 0), c.Transform.Position);
    }
}
