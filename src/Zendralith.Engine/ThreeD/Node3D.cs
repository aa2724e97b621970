using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// A thing in a 3D world with a position, rotation and scale relative to its parent; plain properties, so tweens
/// can move and turn it. Space is left-handed as in most game engines: x right, y up, z forward (away from a
/// camera that has not been turned). Euler angles are degrees, applied about z, then x, then y.
/// </summary>
public class Node3D
{
    private readonly List<Node3D> children = new();
    private int version;
    private Vector3 localPosition;
    private Quaternion localRotation = Quaternion.Identity;
    private Vector3 localEulerAngles;
    private Vector3 localScale = Vector3.One;
    private bool active = true;

    public Node3D(string name = "")
    {
        Name = name;
    }

    /// <summary>Grows whenever this node or any node of its tree changes; views redraw when it moved since their last picture.</summary>
    public int TreeVersion => Root.version;

    /// <summary>The top of the node's tree (itself when it has no parent).</summary>
    public Node3D Root
    {
        get
        {
            var n = this;
            while (n.Parent != null)
                n = n.Parent;
            return n;
        }
    }

    public string Name { get; set; }

    public Node3D? Parent { get; private set; }

    public IReadOnlyList<Node3D> Children => children;

    /// <summary>Whether the node and its children are drawn and hit by rays.</summary>
    public bool Active { get => active; set => Set(ref active, value); }

    public bool ActiveInHierarchy => active && (Parent?.ActiveInHierarchy ?? true);

    public Vector3 LocalPosition { get => localPosition; set => Set(ref localPosition, value); }

    public Quaternion LocalRotation
    {
        get => localRotation;
        set
        {
            // A zero quaternion (a default value) has no direction; it stands for no turn.
            localRotation = value.LengthSquared() < 1e-12f ? Quaternion.Identity : Quaternion.Normalize(value);
            localEulerAngles = ToEulerAngles(localRotation);
            Changed();
        }
    }

    /// <summary>The local rotation as Euler angles in degrees (as set, when set this way; else read back from the rotation).</summary>
    public Vector3 LocalEulerAngles
    {
        get => localEulerAngles;
        set
        {
            localEulerAngles = value;
            localRotation = FromEulerAngles(value);
            Changed();
        }
    }

    public Vector3 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>Maps the node's own space into its parent's (row vectors, as <see cref="Vector3.Transform(Vector3, Matrix4x4)"/> uses).</summary>
    public Matrix4x4 LocalMatrix => Matrix4x4.CreateScale(localScale) * Matrix4x4.CreateFromQuaternion(localRotation) * Matrix4x4.CreateTranslation(localPosition);

    /// <summary>Maps the node's own space into the world.</summary>
    public Matrix4x4 WorldMatrix => Parent == null ? LocalMatrix : LocalMatrix * Parent.WorldMatrix;

    /// <summary>The world rotation (parents' rotations included).</summary>
    public Quaternion Rotation
    {
        get => Parent == null ? localRotation : Quaternion.Concatenate(localRotation, Parent.Rotation);
        set => LocalRotation = Parent == null ? value : Quaternion.Concatenate(value, Quaternion.Inverse(Parent.Rotation));
    }

    /// <summary>The position in the world.</summary>
    public Vector3 Position
    {
        get => Parent == null ? localPosition : Vector3.Transform(localPosition, Parent.WorldMatrix);
        set
        {
            if (Parent == null || !Matrix4x4.Invert(Parent.WorldMatrix, out var toParent))
                LocalPosition = value;
            else
                LocalPosition = Vector3.Transform(value, toParent);
        }
    }

    public Vector3 Forward => Vector3.Transform(Vector3.UnitZ, Rotation);

    public Vector3 Up => Vector3.Transform(Vector3.UnitY, Rotation);

    public Vector3 Right => Vector3.Transform(Vector3.UnitX, Rotation);

    /// <summary>Adds a child (taking it from any earlier parent); its local values are kept.</summary>
    public T Add<T>(T child) where T : Node3D
    {
        for (var n = this; n != null; n = n.Parent)
        {
            if (n == child)
                throw new InvalidOperationException("A node cannot be placed under itself.");
        }
        if (child.Parent != null)
        {
            child.Changed();
            child.Parent.children.Remove(child);
        }
        child.Parent = this;
        children.Add(child);
        Changed();
        return child;
    }

    /// <summary>Takes the node out of its parent.</summary>
    public void Remove()
    {
        if (Parent == null)
            return;
        Changed();
        Parent.children.Remove(this);
        Parent = null;
        Changed();
    }

    /// <summary>Turns the node by Euler angles (degrees) about its own axes.</summary>
    public void Rotate(Vector3 eulerDegrees) => LocalRotation = Quaternion.Concatenate(FromEulerAngles(eulerDegrees), localRotation);

    /// <summary>Turns the node so that its forward axis points at <paramref name="target"/> (world), keeping up as near to <paramref name="worldUp"/> as it can.</summary>
    public void LookAt(Vector3 target, Vector3? worldUp = null)
    {
        var forward = target - Position;
        if (forward.LengthSquared() < 1e-12f)
            return;
        forward = Vector3.Normalize(forward);
        var up = worldUp ?? Vector3.UnitY;
        if (MathF.Abs(Vector3.Dot(forward, Vector3.Normalize(up))) > 0.9999f)
            up = MathF.Abs(forward.Z) < 0.9f ? Vector3.UnitZ : Vector3.UnitX;
        // Left-handed: right = up x forward.
        var right = Vector3.Normalize(Vector3.Cross(up, forward));
        var trueUp = Vector3.Cross(forward, right);
        var basis = new Matrix4x4(right.X, right.Y, right.Z, 0, trueUp.X, trueUp.Y, trueUp.Z, 0, forward.X, forward.Y, forward.Z, 0, 0, 0, 0, 1);
        Rotation = Quaternion.CreateFromRotationMatrix(basis);
    }

    /// <summary>This node and every node under it, depth first.</summary>
    public IEnumerable<Node3D> SelfAndDescendants()
    {
        yield return this;
        foreach (var c in children)
        {
            foreach (var d in c.SelfAndDescendants())
                yield return d;
        }
    }

    /// <summary>The rotation of Euler angles in degrees: about z first, then x, then y.</summary>
    public static Quaternion FromEulerAngles(Vector3 degrees)
    {
        var r = degrees * (MathF.PI / 180f);
        var qx = Quaternion.CreateFromAxisAngle(Vector3.UnitX, r.X);
        var qy = Quaternion.CreateFromAxisAngle(Vector3.UnitY, r.Y);
        var qz = Quaternion.CreateFromAxisAngle(Vector3.UnitZ, r.Z);
        return Quaternion.Concatenate(Quaternion.Concatenate(qz, qx), qy);
    }

    /// <summary>Euler angles in degrees (each in [0, 360)) of a rotation, in the order of <see cref="FromEulerAngles"/>.</summary>
    public static Vector3 ToEulerAngles(Quaternion q)
    {
        var f = Vector3.Transform(Vector3.UnitZ, q);
        var u = Vector3.Transform(Vector3.UnitY, q);
        var r = Vector3.Transform(Vector3.UnitX, q);
        var x = MathF.Asin(Math.Clamp(-f.Y, -1f, 1f));
        float y, z;
        if (MathF.Abs(f.Y) < 0.9999f)
        {
            y = MathF.Atan2(f.X, f.Z);
            z = MathF.Atan2(r.Y, u.Y);
        }
        else
        {
            // Looking straight up or down: z and y turn about the same axis; give it all to y.
            y = MathF.Atan2(-r.Z, r.X);
            z = 0;
        }
        return new Vector3(Wrap(x), Wrap(y), Wrap(z));
    }

    /// <summary>Marks the world changed (shape settings of primitives call it too).</summary>
    protected void Changed() => Root.version++;

    protected void Set<T>(ref T field, T value)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
            return;
        field = value;
        Changed();
    }

    private static float Wrap(float radians)
    {
        var d = radians * 180f / MathF.PI;
        d %= 360f;
        if (d < 0)
            d += 360f;
        return d >= 359.9995f ? 0 : d;
    }
}
