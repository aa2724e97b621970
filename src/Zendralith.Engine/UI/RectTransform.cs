using System.Numerics;

namespace Zendralith.Engine;

public enum Axis
{
    Horizontal = 0,
    Vertical = 1,
}

public enum RectEdge
{
    Left,
    Right,
    Top,
    Bottom,
}

/// <summary>
/// The rectangle of a UI object inside its parent's rectangle: anchors (fractions of the parent), the pivot
/// (fraction of its own size), the pivot's offset from the anchor point and the size beyond the anchors' span.
/// Also its rotation and scale. Positions are in canvas units with y up.
/// </summary>
public sealed partial class RectTransform : Component
{
    private Vector2 anchorMin = new(0.5f, 0.5f);
    private Vector2 anchorMax = new(0.5f, 0.5f);
    private Vector2 pivot = new(0.5f, 0.5f);
    private Vector2 anchoredPosition;
    private Vector2 sizeDelta = new(100, 100);
    private float z;
    private Vector3 eulerAngles;
    private Vector3 localScale = Vector3.One;

    /// <summary>Lower-left anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMin { get => anchorMin; set => Set(ref anchorMin, value); }

    /// <summary>Upper-right anchor as a fraction of the parent's rectangle.</summary>
    public Vector2 AnchorMax { get => anchorMax; set => Set(ref anchorMax, value); }

    /// <summary>The point the rectangle turns and scales about, as a fraction of its size (0.5, 0.5 is the centre).</summary>
    public Vector2 Pivot { get => pivot; set => Set(ref pivot, value); }

    /// <summary>Offset of the pivot from the anchor reference point, in the parent's units.</summary>
    public Vector2 AnchoredPosition { get => anchoredPosition; set => Set(ref anchoredPosition, value); }

    /// <summary>How much the rectangle exceeds the area between its anchors; the size itself where the anchors meet.</summary>
    public Vector2 SizeDelta { get => sizeDelta; set => Set(ref sizeDelta, value); }

    /// <summary>Rotation in degrees about x, y and z (applied z, then x, then y); x and y turns are seen flattened.</summary>
    public Vector3 LocalEulerAngles { get => eulerAngles; set => Set(ref eulerAngles, value); }

    /// <summary>Rotation about z in degrees, counter-clockwise.</summary>
    public float Rotation
    {
        get => eulerAngles.Z;
        set => LocalEulerAngles = eulerAngles with { Z = value };
    }

    /// <summary>Scale about the pivot; negative values mirror.</summary>
    public Vector3 LocalScale { get => localScale; set => Set(ref localScale, value); }

    /// <summary>Grows on every change of this rectangle's own values (caches compare it).</summary>
    public int Version { get; private set; }

    /// <summary>The parent's rectangle transform, or null at the top of a UI tree.</summary>
    public RectTransform? ParentRect => GameObject.Parent?.GetComponent<RectTransform>();

    /// <summary>The rectangle in its own space, relative to the pivot.</summary>
    public RectF Rect
    {
        get
        {
            var size = Size;
            return new RectF(-pivot.X * size.X, -pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>The current width and height.</summary>
    public Vector2 Size => ParentSize * (anchorMax - anchorMin) + sizeDelta;

    /// <summary>Position of the pivot in the parent's space (relative to the parent's pivot), with z.</summary>
    public Vector3 LocalPosition
    {
        get
        {
            var p = AnchorReference() + anchoredPosition;
            return new Vector3(p.X, p.Y, z);
        }
        set
        {
            z = value.Z;
            AnchoredPosition = new Vector2(value.X, value.Y) - AnchorReference();
        }
    }

    /// <summary>The pivot's position in canvas units.</summary>
    public Vector2 WorldPosition
    {
        get => Vector2.Transform(Vector2.Zero, WorldMatrix);
        set
        {
            var parent = ParentRect;
            var local = parent == null ? value : parent.WorldToLocal(value);
            LocalPosition = new Vector3(local, z);
        }
    }

    /// <summary>Maps this rectangle's own space to its parent's space.</summary>
    public Matrix3x2 LocalMatrix
    {
        get
        {
            var p = LocalPosition;
            return BuildLocal(new Vector2(p.X, p.Y), eulerAngles, localScale);
        }
    }

    /// <summary>Maps this rectangle's own space to canvas units.</summary>
    public Matrix3x2 WorldMatrix
    {
        get
        {
            var parent = ParentRect;
            return parent == null ? LocalMatrix : LocalMatrix * parent.WorldMatrix;
        }
    }

    /// <summary>The four corners in canvas units: bottom-left, top-left, top-right, bottom-right.</summary>
    public Vector2[] GetWorldCorners()
    {
        var corners = new Vector2[4];
        GetWorldCorners(corners);
        return corners;
    }

    public void GetWorldCorners(Span<Vector2> corners)
    {
        var m = WorldMatrix;
        var r = Rect;
        corners[0] = Vector2.Transform(new Vector2(r.XMin, r.YMin), m);
        corners[1] = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        corners[2] = Vector2.Transform(new Vector2(r.XMax, r.YMax), m);
        corners[3] = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
    }

    /// <summary>The axis-aligned box around the world corners.</summary>
    public RectF WorldBounds
    {
        get
        {
            Span<Vector2> c = stackalloc Vector2[4];
            GetWorldCorners(c);
            var min = Vector2.Min(Vector2.Min(c[0], c[1]), Vector2.Min(c[2], c[3]));
            var max = Vector2.Max(Vector2.Max(c[0], c[1]), Vector2.Max(c[2], c[3]));
            return RectF.FromMinMax(min, max);
        }
    }

    /// <summary>A canvas point in this rectangle's own space; false when the transform cannot be inverted (zero scale).</summary>
    public bool TryWorldToLocal(Vector2 world, out Vector2 local)
    {
        if (!Matrix3x2.Invert(WorldMatrix, out var inverse))
        {
            local = default;
            return false;
        }
        local = Vector2.Transform(world, inverse);
        return true;
    }

    public Vector2 WorldToLocal(Vector2 world) => TryWorldToLocal(world, out var local) ? local : Vector2.Zero;

    public Vector2 LocalToWorld(Vector2 local) => Vector2.Transform(local, WorldMatrix);

    /// <summary>True when a canvas point lies inside the rectangle (rotation and scale included).</summary>
    public bool ContainsWorldPoint(Vector2 world) => TryWorldToLocal(world, out var local) && Rect.Contains(local);

    /// <summary>Sets the width or height, keeping the anchors, by changing the size delta.</summary>
    public void SetSizeWithCurrentAnchors(Axis axis, float size)
    {
        var i = (int)axis;
        var delta = sizeDelta;
        var value = size - Get(ParentSize, i) * (Get(anchorMax, i) - Get(anchorMin, i));
        SizeDelta = With(delta, i, value);
    }

    /// <summary>Anchors the rectangle to one edge of its parent, at an inset from that edge, with a size.</summary>
    public void SetInsetAndSizeFromParentEdge(RectEdge edge, float inset, float size)
    {
        var axis = edge is RectEdge.Top or RectEdge.Bottom ? 1 : 0;
        var end = edge is RectEdge.Top or RectEdge.Right;
        var anchor = end ? 1f : 0f;
        var min = With(anchorMin, axis, anchor);
        var max = With(anchorMax, axis, anchor);
        var delta = With(sizeDelta, axis, size);
        var p = Get(pivot, axis);
        var position = end ? -inset - size * (1 - p) : inset + size * p;
        anchorMin = min;
        anchorMax = max;
        sizeDelta = delta;
        AnchoredPosition = With(anchoredPosition, axis, position);
    }

    /// <summary>Anchors stretched over the whole parent with no offset.</summary>
    public void Stretch()
    {
        anchorMin = Vector2.Zero;
        anchorMax = Vector2.One;
        sizeDelta = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public int SiblingIndex
    {
        get => GameObject.SiblingIndex;
        set => GameObject.SetSiblingIndex(value);
    }

    public void SetAsFirstSibling() => GameObject.SetAsFirstSibling();

    public void SetAsLastSibling() => GameObject.SetAsLastSibling();

    internal static Matrix3x2 BuildLocal(Vector2 position, Vector3 euler, Vector3 scale)
    {
        const float rad = MathF.PI / 180f;
        Matrix3x2 m;
        if (euler.X == 0 && euler.Y == 0)
        {
            m = Matrix3x2.CreateScale(scale.X, scale.Y);
            if (euler.Z != 0)
                m *= Matrix3x2.CreateRotation(euler.Z * rad);
        }
        else
        {
            // Turns about x and y are seen flat (orthographic): keep the x and y parts of the 3D turn.
            var m4 = Matrix4x4.CreateScale(scale) * Matrix4x4.CreateRotationZ(euler.Z * rad)
                * Matrix4x4.CreateRotationX(euler.X * rad) * Matrix4x4.CreateRotationY(euler.Y * rad);
            m = new Matrix3x2(m4.M11, m4.M12, m4.M21, m4.M22, 0, 0);
        }
        m.M31 = position.X;
        m.M32 = position.Y;
        return m;
    }

    internal static float Get(Vector2 v, int axis) => axis == 0 ? v.X : v.Y;

    internal static Vector2 With(Vector2 v, int axis, float value) => axis == 0 ? v with { X = value } : v with { Y = value };

    private Vector2 ParentSize => ParentRect?.Size ?? Vector2.Zero;

    private Vector2 AnchorReference()
    {
        var parent = ParentRect;
        if (parent == null)
            return Vector2.Zero;
        var pr = parent.Rect;
        var anchor = anchorMin + (anchorMax - anchorMin) * pivot;
        return pr.Min + pr.Size * anchor;
    }

    private void Set<T>(ref T field, T value) where T : IEquatable<T>
    {
        if (field.Equals(value))
            return;
        field = value;
        Version++;
    }
}
