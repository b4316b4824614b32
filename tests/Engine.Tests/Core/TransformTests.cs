/*
 * Checks rotation math in MathEx and the placement of Transforms in a hierarchy: reparenting,
 * conversion between local and world space, LookAt and path lookup. The expected values are worked
 * out by hand for a left-handed system with y up, in which a yaw of 90 degrees takes z to x and x
 * to -z. Near and SameRotation compare with a tolerance because the results pass through float
 * trigonometry. Tests that create GameObjects need a HeadlessHost first; the pure math tests do
 * without one.
 */
using System.Numerics;
using Fishing.Engine.Core;
using Fishing.Engine.Hosting;

namespace Fishing.Engine.Tests.Core;

public class TransformTests
{
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f) =>
        Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    /// <summary>
    /// Compares the angle between the rotations and not their components, since a quaternion and
    /// its negation describe the same turn.
    /// </summary>
    private static void SameRotation(Quaternion expected, Quaternion actual, float degrees = 0.02f) =>
        Assert.True(MathEx.Angle(expected, actual) <= degrees, $"rotations differ by {MathEx.Angle(expected, actual)} degrees");

    [Theory]
    [InlineData(0, 0, 0)]
    [InlineData(30, 45, 60)]
    [InlineData(-30, 200, 370)]
    [InlineData(89.5f, 10, 20)]
    [InlineData(90, 30, 0)]
    [InlineData(-90, 0, 45)]
    [InlineData(180, 0, 0)]
    [InlineData(0, 360, 0)]
    [InlineData(123, -456, 789)]
    [InlineData(0.001f, 359.999f, 180)]
    public void Euler_angles_survive_a_round_trip_and_come_back_in_0_to_360(float x, float y, float z)
    {
        var q = MathEx.FromEuler(x, y, z);
        var euler = MathEx.ToEuler(q);
        foreach (var a in new[] { euler.X, euler.Y, euler.Z }) Assert.InRange(a, 0f, 359.9999f);
        // The rotations are compared, not the angles, because several sets of angles can describe
        // one rotation. At an x of 90 or -90 degrees, for example, y and z turn about the same
        // axis and cannot be told apart.
        SameRotation(q, MathEx.FromEuler(euler));
    }

    [Fact]
    public void Euler_angles_turn_left_handed_and_apply_z_then_x_then_y()
    {
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(0, 90, 0)));
        Near(-Vector3.UnitY, Vector3.Transform(Vector3.UnitZ, MathEx.FromEuler(90, 0, 0)));
        Near(Vector3.UnitY, Vector3.Transform(Vector3.UnitX, MathEx.FromEuler(0, 0, 90)));
        // Z first (x axis to up), then X (up to forward), then Y (forward to right).
        Near(Vector3.UnitX, Vector3.Transform(Vector3.UnitX, MathEx.FromEuler(90, 90, 90)));
    }

    [Fact]
    public void Reading_euler_angles_of_a_transform_gives_the_set_angles()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("T").transform;
        t.localEulerAngles = new Vector3(-10, 370, 20);
        // -10 comes back as 350 and 370 as 10, since angles are read within 0 to 360.
        Near(new Vector3(350, 10, 20), t.localEulerAngles, 1e-3f);
    }

    [Fact]
    public void SetParent_keeps_the_world_placement_or_the_local_values()
    {
        using var host = new HeadlessHost();
        var parent = new GameObject("P").transform;
        parent.position = new Vector3(10, 0, 0);
        parent.rotation = MathEx.FromEuler(0, 90, 0);
        parent.localScale = new Vector3(2, 2, 2);

        var kept = new GameObject("World").transform;
        kept.position = new Vector3(0, 0, 5);
        kept.rotation = MathEx.FromEuler(0, 30, 0);
        // The world offset from the parent is (-10, 0, 5). Undoing the yaw gives (-5, 0, -10), and
        // halving for the scale gives the local (-2.5, 0, -5).
        kept.SetParent(parent, worldPositionStays: true);
        Near(new Vector3(0, 0, 5), kept.position);
        SameRotation(MathEx.FromEuler(0, 30, 0), kept.rotation);
        Near(Vector3.One, kept.lossyScale);
        Near(new Vector3(-2.5f, 0, -5), kept.localPosition);
        Near(new Vector3(0.5f), kept.localScale);

        var local = new GameObject("Local").transform;
        local.position = new Vector3(0, 0, 5);
        // The local (0, 0, 5) is kept, so the object moves: doubled to 10, turned from z to x, and
        // shifted by the parent's 10, it lands at x = 20.
        local.SetParent(parent, worldPositionStays: false);
        Near(new Vector3(0, 0, 5), local.localPosition);
        Near(new Vector3(20, 0, 0), local.position);
        Near(new Vector3(2), local.lossyScale);
    }

    [Fact]
    public void Points_go_through_rotated_and_scaled_parents_and_back()
    {
        using var host = new HeadlessHost();
        var grand = new GameObject("G").transform;
        grand.position = new Vector3(1, 0, 0);
        grand.localEulerAngles = new Vector3(0, 90, 0);
        grand.localScale = new Vector3(2, 2, 2);
        var parent = new GameObject("P").transform;
        parent.SetParent(grand, false);
        parent.localPosition = new Vector3(0, 0, 1);
        parent.localEulerAngles = new Vector3(90, 0, 0);
        parent.localScale = new Vector3(3, 1, 1);

        // Scaled to (3,0,0), pitch keeps x, plus (0,0,1); then doubled and yawed: x to -z, z to x; plus (1,0,0).
        Near(new Vector3(3, 0, -6), parent.TransformPoint(new Vector3(1, 0, 0)));
        Near(new Vector3(1, 0, 0), parent.InverseTransformPoint(new Vector3(3, 0, -6)));

        var child = new GameObject("C").transform;
        child.SetParent(parent, false);
        child.localPosition = new Vector3(1, 0, 0);
        Near(new Vector3(3, 0, -6), child.position);
        // Setting a world position has to store the matching local one, worked back through both
        // ancestors.
        child.position = new Vector3(-4, 7, 2);
        Near(new Vector3(-4, 7, 2), child.position);
        Near(parent.InverseTransformPoint(new Vector3(-4, 7, 2)), child.localPosition);

        foreach (var p in new[] { new Vector3(0.5f, -2, 9), new Vector3(-3, 3, 3) })
            Near(p, parent.InverseTransformPoint(parent.TransformPoint(p)));

        // Directions ignore scale and position; vectors keep the scale.
        Near(new Vector3(0, 0, -1), parent.TransformDirection(Vector3.UnitX));
        Near(new Vector3(0, 0, -6), parent.TransformVector(Vector3.UnitX));
        Near(new Vector3(6, 2, 2), parent.lossyScale);
    }

    /// <summary>
    /// The rows with opposite directions matter most: their cross product is zero, so it gives no
    /// axis and another one must be found. Lengths may differ, as only the directions count.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0)]
    [InlineData(0, 0, 1, 0, 0, -1)]
    [InlineData(1, 0, 0, -1, 0, 0)]
    [InlineData(0, 2, 0, 0, 5, 0)]
    [InlineData(1, 2, 3, -3, 0.5f, 2)]
    public void FromToRotation_turns_the_first_direction_onto_the_second(float ax, float ay, float az, float bx, float by, float bz)
    {
        var a = new Vector3(ax, ay, az);
        var b = new Vector3(bx, by, bz);
        var q = MathEx.FromToRotation(a, b);
        Near(Vector3.Normalize(b), Vector3.Normalize(Vector3.Transform(a, q)));
        // The turn must be no larger than the angle between the vectors, which rules out a
        // rotation that arrives with extra twist.
        Assert.True(MathF.Abs(MathEx.Angle(Quaternion.Identity, q) - MathEx.Angle(a, b)) < 0.05f);
    }

    /// <summary>
    /// A zero vector has no direction; the angle is then 0 and not NaN.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 0, 0, 1, 0, 90)]
    [InlineData(1, 0, 0, 3, 0, 0, 0)]
    [InlineData(1, 0, 0, -1, 0, 0, 180)]
    [InlineData(1, 1, 0, 1, 0, 0, 45)]
    [InlineData(0, 0, 0, 1, 0, 0, 0)]
    public void Angle_between_vectors_is_unsigned_degrees(float ax, float ay, float az, float bx, float by, float bz, float expected) =>
        Assert.True(MathF.Abs(expected - MathEx.Angle(new Vector3(ax, ay, az), new Vector3(bx, by, bz))) < 0.01f);

    [Fact]
    public void Angle_between_rotations_takes_the_short_way()
    {
        Assert.True(MathF.Abs(90f - MathEx.Angle(Quaternion.Identity, MathEx.FromEuler(0, 90, 0))) < 0.01f);
        // A turn of 270 degrees one way is 90 the other way, and the smaller angle is returned.
        Assert.True(MathF.Abs(90f - MathEx.Angle(Quaternion.Identity, MathEx.FromEuler(0, 270, 0))) < 0.01f);
        Assert.Equal(0f, MathEx.Angle(MathEx.FromEuler(0, 360, 0), Quaternion.Identity));
    }

    [Fact]
    public void LookAt_points_forward_at_the_target_with_up_kept_upwards()
    {
        using var host = new HeadlessHost();
        var t = new GameObject("Eye").transform;
        t.position = new Vector3(1, 1, 1);

        // The target lies 3 units along x at the same height, which is a plain yaw of 90 degrees.
        t.LookAt(new Vector3(4, 1, 1));
        Near(Vector3.UnitX, t.forward);
        Near(Vector3.UnitY, t.up);
        Near(-Vector3.UnitZ, t.right);
        Near(new Vector3(0, 90, 0), t.eulerAngles, 1e-3f);

        // One down and one forward is a pitch of 45 degrees; a positive x angle looks down.
        t.LookAt(new Vector3(1, 0, 2));
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), t.forward);
        Near(new Vector3(45, 0, 0), t.eulerAngles, 1e-3f);

        // Straight up, the view direction is parallel to the up vector, which leaves the roll
        // open, so forward alone is checked.
        t.LookAt(new Vector3(1, 9, 1));
        Near(Vector3.UnitY, t.forward);

        // The assigned vector has length 3, while forward reads back with length 1.
        t.forward = new Vector3(0, 0, -3);
        Near(-Vector3.UnitZ, t.forward);
    }

    [Fact]
    public void Find_walks_child_paths()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("Root").transform;
        var a = new GameObject("a").transform;
        a.SetParent(root);
        var b = new GameObject("b").transform;
        b.SetParent(a);
        Assert.Same(b, root.Find("a/b"));
        Assert.Same(a, root.Find("a"));
        // A name is looked up among direct children, so a grandchild needs its full path.
        Assert.Null(root.Find("b"));
        Assert.Null(root.Find("a/c"));
        // b is a descendant of root, so this would close a loop in the hierarchy, and it is
        // refused.
        Assert.Throws<InvalidOperationException>(() => root.SetParent(b));
    }

    [Fact]
    public void A_kept_world_placement_follows_every_change_above_it()
    {
        using var host = new HeadlessHost();
        var root = new GameObject("root").transform;
        var middle = new GameObject("middle").transform;
        var leaf = new GameObject("leaf").transform;
        middle.SetParent(root, false);
        leaf.SetParent(middle, false);
        leaf.localPosition = new Vector3(1, 0, 0);
        // Reading the position before each change gives the transform a chance to keep a world
        // placement that the next change makes stale.
        Near(new Vector3(1, 0, 0), leaf.position);

        root.localPosition = new Vector3(0, 5, 0);
        Near(new Vector3(1, 5, 0), leaf.position);
        // A change on either ancestor has to reach the leaf: the quarter turn takes its offset
        // from x to -z, and the root's scale then doubles that to -2.
        middle.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        Near(new Vector3(0, 5, -1), leaf.position);
        root.localScale = new Vector3(2, 2, 2);
        Near(new Vector3(0, 5, -2), leaf.position);
        Near(new Vector3(2, 2, 2), leaf.lossyScale);
        // Transforming the origin yields the matrix's translation, so the matrix has to agree with
        // position.
        Near(leaf.position, Vector3.Transform(Vector3.Zero, leaf.localToWorldMatrix));

        // A new parent, and a copy made from the hierarchy, start from their own placement.
        var other = new GameObject("other").transform;
        other.localPosition = new Vector3(100, 0, 0);
        leaf.SetParent(other, false);
        Near(new Vector3(101, 0, 0), leaf.position);
        var copy = GameObject.Instantiate(root.gameObject).transform;
        copy.localPosition = Vector3.Zero;
        // The original root sits at y = 5, so a placement carried over from it would show up here
        // as (0, 5, 0).
        Near(Vector3.Zero, copy.Find("middle")!.position);
    }
}
