/*
 * Checks the node hierarchy's arithmetic: Euler angles, parent and child transforms, look-at,
 * change counting and the triangles of the built-in shapes. Most tests set a local value and
 * compare the resulting world axis or position through Near, which allows for rounding. The
 * expected values follow axes with x to the right, y up and z forward.
 */
using System.Numerics;

namespace Zendralith.Engine.Tests.ThreeD;

public sealed class TransformTests
{
    /// <summary>
    /// Compares by distance rather than by component, so rounding in the trigonometry passes while
    /// a wrong axis or sign, at least a unit off here, fails.
    /// </summary>
    private static void Near(Vector3 expected, Vector3 actual, float tolerance = 1e-4f)
        => Assert.True(Vector3.Distance(expected, actual) <= tolerance, $"expected {expected}, got {actual}");

    [Theory]
    [InlineData(0, 90, 0, 1, 0, 0)] // a quarter turn about y takes forward to the right
    [InlineData(90, 0, 0, 0, -1, 0)] // about x, forward dips down
    [InlineData(0, 0, 90, 0, 0, 1)] // about z, forward stays
    [InlineData(0, 180, 0, 0, 0, -1)]
    public void Euler_angles_turn_the_forward_axis_as_game_engines_do(float x, float y, float z, float fx, float fy, float fz)
    {
        var node = new Node3D { LocalEulerAngles = new Vector3(x, y, z) };
        Near(new Vector3(fx, fy, fz), node.Forward);
    }

    /// <summary>
    /// The last row's 270 and the third row's 350 show that angles are read back in the range from
    /// 0 up to 360, not as -90 or -10.
    /// </summary>
    [Theory]
    [InlineData(10, 20, 30)]
    [InlineData(80, 300, 45)]
    [InlineData(350, 90, 0)]
    [InlineData(0, 0, 270)]
    public void Euler_angles_read_back_from_a_rotation_give_the_same_rotation(float x, float y, float z)
    {
        var q = Node3D.FromEulerAngles(new Vector3(x, y, z));
        var back = Node3D.FromEulerAngles(Node3D.ToEulerAngles(q));
        // A quaternion and its negative are the same rotation, so the dot product may be near 1 or
        // near -1; the absolute value accepts both.
        Assert.True(MathF.Abs(Quaternion.Dot(q, back)) > 0.99999f, $"{Node3D.ToEulerAngles(q)} is not the same turn");
        Near(new Vector3(x, y, z), new Node3D { LocalRotation = q }.LocalEulerAngles, 0.01f);
    }

    [Fact]
    public void Children_follow_their_parent_and_world_positions_can_be_set_through_it()
    {
        var parent = new Node3D { LocalPosition = new Vector3(10, 0, 0), LocalEulerAngles = new Vector3(0, 90, 0), LocalScale = new Vector3(2) };
        var child = parent.Add(new Node3D { LocalPosition = new Vector3(0, 0, 1) });
        // The local offset (0, 0, 1) is doubled by the parent's scale, turned onto x by its
        // quarter turn, then moved by 10, giving 12.
        Near(new Vector3(12, 0, 0), child.Position);
        Near(Vector3.UnitX, child.Forward);
        child.Position = new Vector3(10, 4, 0);
        // Setting the world position runs the parent's transform backwards: the offset (0, 4, 0)
        // is unaffected by a turn about y and halved by the scale.
        Near(new Vector3(0, 2, 0), child.LocalPosition);
        child.Rotation = Quaternion.Identity;
        Near(Vector3.UnitZ, child.Forward);
        child.LocalRotation = default; // a zero quaternion is no turn, not a broken one
        Near(Vector3.UnitX, child.Forward);
        // The parent is already above the child, so this would close a loop in the tree; it has to
        // be refused.
        Assert.Throws<InvalidOperationException>(() => child.Add(parent));
        child.Remove();
        Assert.Empty(parent.Children);
    }

    [Fact]
    public void Look_at_points_the_forward_axis_at_the_target_with_up_kept_up()
    {
        var eye = new Node3D { LocalPosition = new Vector3(0, 5, -5) };
        eye.LookAt(Vector3.Zero);
        Near(Vector3.Normalize(new Vector3(0, -1, 1)), eye.Forward);
        Assert.True(eye.Up.Y > 0.5f);
        Near(Vector3.UnitX, eye.Right);
        eye.LookAt(new Vector3(0, -100, -5)); // straight down: up falls back to another axis
        Near(-Vector3.UnitY, eye.Forward);
    }

    [Fact]
    public void Changes_of_a_node_or_a_shape_count_in_its_tree_and_setting_the_same_value_does_not()
    {
        var world = new World3D();
        var other = new Node3D();
        var group = world.Add(new Node3D());
        var box = group.Add(new Box3D());
        var before = world.Root.TreeVersion;
        // Both values equal what the new box already has, so neither assignment may raise the
        // version.
        box.LocalPosition = Vector3.Zero;
        box.Size = Vector3.One;
        Assert.Equal(before, world.Root.TreeVersion);
        box.Size = new Vector3(2);
        Assert.Equal(before + 1, world.Root.TreeVersion);
        // The triangles follow the new size: a box of width 2 centred on its origin reaches x = 1.
        Assert.Equal(1f, box.Triangles.Max(t => t.A.X));
        var otherBefore = other.TreeVersion;
        other.Add(box); // leaving one tree for another changes both
        Assert.Equal(before + 2, world.Root.TreeVersion);
        Assert.Equal(otherBefore + 1, other.TreeVersion);
    }

    [Fact]
    public void Box_faces_face_outwards_and_a_house_has_roof_door_and_walls()
    {
        var box = new Box3D();
        // Indexed by a triangle's face number, so the order here must match the box's: 0 is -z, 1
        // is +z, 2 is -x and so on. Six faces of two triangles make the 12.
        Vector3[] outwards = [-Vector3.UnitZ, Vector3.UnitZ, -Vector3.UnitX, Vector3.UnitX, Vector3.UnitY, -Vector3.UnitY];
        Assert.Equal(12, box.Triangles.Count);
        foreach (var t in box.Triangles)
            Near(outwards[t.Face], t.Normal);
        var house = new House3D();
        Assert.Contains(house.Triangles, t => t.Face == House3D.RoofFace && t.Normal.Y > 0.3f && t.Normal.Z < 0);
        Assert.Contains(house.Triangles, t => t.Face == House3D.DoorFace);
        // The highest corner equals wall height plus roof height only because the house stands on
        // y = 0 rather than being centred on it.
        Assert.Equal(house.Size.Y + house.RoofHeight, house.Triangles.Max(t => MathF.Max(t.A.Y, MathF.Max(t.B.Y, t.C.Y))), 4);
    }
}
