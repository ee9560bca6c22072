/*
 * Checks the transform hierarchy: points taken between local and world space, the effect of
 * reparenting, sibling order, lookup by path, and component searches that respect inactive
 * objects. Expected positions are worked out by hand from small numbers and compared in the XY
 * plane with a tolerance, because rotation brings rounding. Depth is checked separately, since it
 * is added along the hierarchy and not rotated or scaled.
 */
using System.Numerics;
using Fernhollow.Engine.Scene;

namespace Fernhollow.Engine.Tests.Scene;

public class TransformTests
{
    private const float Tolerance = 1e-4f;

    /// <summary>
    /// Compares by distance, so the error in X and Y together must stay under the tolerance.
    /// </summary>
    private static void Near(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < Tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// The last case has a negative X scale, so the round trip must also hold for a mirrored
    /// parent.
    /// </summary>
    [Theory]
    [InlineData(0f, 1f, 1f)]
    [InlineData(30f, 2f, 0.5f)]
    [InlineData(-135f, 3f, 1.5f)]
    [InlineData(90f, -1f, 2f)]
    public void WorldAndLocalPointsRoundTripUnderRotationAndNonUniformScale(float rotation, float scaleX, float scaleY)
    {
        // Here the underscore is a real variable, so the host lives until the method ends.
        using var _ = new TestHost();
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(5, -2, 0);
        parent.LocalRotation = rotation;
        parent.LocalScale = new Vector2(scaleX, scaleY);
        var child = new SceneObject("child", new Transform(), parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(1, 2, 0);
        child.LocalRotation = 15f;
        child.LocalScale = new Vector2(0.5f, 2f);

        foreach (var point in new[] { Vector2.Zero, new Vector2(3, -4), new Vector2(-10, 0.25f) })
        {
            Near(point, child.InverseTransformPoint(child.TransformPoint(point)));
        }

        // The child's origin is its local position (1, 2) put through the parent. Its own rotation
        // and scale must not move it.
        Near(parent.TransformPoint(new Vector2(1, 2)), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void RotatedParentMovesChildAroundIt()
    {
        using var _ = new TestHost();
        var parent = new SceneObject("parent").Transform;
        var child = new SceneObject("child", new Transform(), parent.SceneObject).Transform;
        child.LocalPosition = new Vector3(1, 0, 0);
        parent.LocalRotation = 90f;
        // A quarter turn takes (1, 0) to (0, 1), so positive angles run from X towards Y.
        Near(new Vector2(0, 1), new Vector2(child.Position.X, child.Position.Y));
        parent.LocalScale = new Vector2(2, 3);
        parent.LocalRotation = 0;
        // With the rotation back at 0, only the X scale acts on (1, 0), giving (2, 0).
        Near(new Vector2(2, 0), new Vector2(child.Position.X, child.Position.Y));
    }

    [Fact]
    public void ReparentingKeepsWorldPlacementOnlyWhenAsked()
    {
        using var _ = new TestHost();
        var parent = new SceneObject("parent").Transform;
        parent.LocalPosition = new Vector3(10, 5, 2);
        parent.LocalRotation = 45f;
        parent.LocalScale = new Vector2(2f, 2f);

        var kept = new SceneObject("kept").Transform;
        kept.LocalPosition = new Vector3(3, 4, 1);
        kept.LocalRotation = 10f;
        kept.SetParent(parent, worldPositionStays: true);
        // To stay in place the local values must change: the rotation becomes 10 - 45 = -35
        // degrees, the scale 1 / 2 = 0.5 and the depth 1 - 2 = -1.
        Near(new Vector2(3, 4), new Vector2(kept.Position.X, kept.Position.Y));
        Assert.Equal(1f, kept.Position.Z, 4);
        Assert.Equal(10f, kept.Rotation, 3);
        Near(new Vector2(1, 1), kept.LossyScale);

        var moved = new SceneObject("moved").Transform;
        moved.LocalPosition = new Vector3(3, 4, 1);
        moved.SetParent(parent, worldPositionStays: false);
        // The local values are left alone, so the world placement moves: the depth becomes 2 + 1 =
        // 3.
        Assert.Equal(new Vector3(3, 4, 1), moved.LocalPosition);
        Near(parent.TransformPoint(new Vector2(3, 4)), new Vector2(moved.Position.X, moved.Position.Y));
        Assert.Equal(3f, moved.Position.Z, 4);
    }

    [Fact]
    public void SiblingOrderAndPathsFindChildren()
    {
        using var t = new TestHost();
        var root = new SceneObject("root").Transform;
        var a = new SceneObject("a", new Transform(), root.SceneObject).Transform;
        var b = new SceneObject("b", new Transform(), root.SceneObject).Transform;
        new SceneObject("deep", new Transform(), b.SceneObject);

        b.SetAsFirstSibling();
        Assert.Same(b, root.GetChild(0));
        // Moving b to the front pushes a from index 0 to 1.
        Assert.Equal(1, a.GetSiblingIndex());
        a.SetSiblingIndex(0);
        Assert.Same(a, root.GetChild(0));

        Assert.Equal("deep", root.Find("b/deep")!.SceneObject.Name);
        Assert.Null(root.Find("a/deep"));
        // b is a child of root, so this would close a loop in the hierarchy and must be refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }

    [Fact]
    public void ComponentQueriesSeeChildrenAndParents()
    {
        using var t = new TestHost();
        var root = new SceneObject("root");
        var hidden = new SceneObject("hidden", new Transform(), root);
        hidden.AddComponent<Recorder>();
        // The recorder sits on an inactive object, so searches pass over it unless they ask for
        // inactive ones.
        hidden.SetActive(false);

        Assert.Null(root.GetComponentInChildren<Recorder>());
        Assert.NotNull(root.GetComponentInChildren<Recorder>(includeInactive: true));
        Assert.Same(root.Transform, hidden.Transform.Parent);
        // The search upwards begins at the object itself, so it finds its own transform before the
        // parent's.
        Assert.Same(hidden.Transform, hidden.GetComponentInParent<Transform>());
        Assert.NotNull(t.Host.World.FindObjectOfType<Recorder>(includeInactive: true));
        Assert.Null(t.Host.World.FindObjectOfType<Recorder>());
    }
}
