using System.Numerics;

namespace Zendralith.Engine;

/// <summary>A ray from an origin along a unit direction.</summary>
public readonly record struct Ray3D(Vector3 Origin, Vector3 Direction)
{
    public Vector3 GetPoint(float distance) => Origin + Direction * distance;
}

/// <summary>
/// The eye of a 3D view: a node whose forward axis looks into the picture, with a perspective (vertical field of
/// view) or orthographic (half the visible height) projection. Viewport points run from (0, 0) bottom-left to
/// (1, 1) top-right.
/// </summary>
public sealed class Camera3D : Node3D
{
    private float fieldOfView = 60f;
    private bool orthographic;
    private float orthographicSize = 5f;
    private float nearClip = 0.1f;
    private Color background = ArtPalette.Night;

    public Camera3D(string name = "Camera") : base(name)
    {
    }

    /// <summary>Vertical field of view in degrees, between 1 and 179.</summary>
    public float FieldOfView { get => fieldOfView; set => Set(ref fieldOfView, Math.Clamp(value, 1f, 179f)); }

    public bool Orthographic { get => orthographic; set => Set(ref orthographic, value); }

    /// <summary>For orthographic views: half the visible height in world units.</summary>
    public float OrthographicSize { get => orthographicSize; set => Set(ref orthographicSize, MathF.Max(1e-4f, value)); }

    /// <summary>Nothing nearer than this (world units in front of the camera) is drawn.</summary>
    public float NearClip { get => nearClip; set => Set(ref nearClip, MathF.Max(1e-4f, value)); }

    /// <summary>What the picture shows where nothing is drawn; a clear colour lets the UI behind show through.</summary>
    public Color Background { get => background; set => Set(ref background, value); }

    /// <summary>Maps world points into the camera's space (x right, y up, z forward from the eye; scale ignored).</summary>
    public Matrix4x4 WorldToCamera
    {
        get
        {
            var eye = Matrix4x4.CreateFromQuaternion(Rotation) * Matrix4x4.CreateTranslation(Position);
            return Matrix4x4.Invert(eye, out var inverse) ? inverse : Matrix4x4.Identity;
        }
    }

    /// <summary>
    /// Where a world point lands: X and Y as a viewport point, Z its distance along the view direction. False when
    /// the point lies behind the near clip.
    /// </summary>
    public bool WorldToViewportPoint(Vector3 world, float aspect, out Vector3 viewport)
    {
        var p = Vector3.Transform(world, WorldToCamera);
        viewport = new Vector3(ProjectX(p, aspect), ProjectY(p), p.Z);
        return p.Z >= nearClip;
    }

    /// <summary>The ray from the eye through a viewport point; <paramref name="aspect"/> is the picture's width over height.</summary>
    public Ray3D ViewportPointToRay(Vector2 viewport, float aspect)
    {
        var ndc = viewport * 2 - Vector2.One;
        var rotation = Rotation;
        if (orthographic)
        {
            var offset = new Vector3(ndc.X * orthographicSize * aspect, ndc.Y * orthographicSize, 0);
            return new Ray3D(Position + Vector3.Transform(offset, rotation), Forward);
        }
        var t = MathF.Tan(fieldOfView * MathF.PI / 360f);
        var dir = Vector3.Normalize(new Vector3(ndc.X * t * aspect, ndc.Y * t, 1));
        return new Ray3D(Position, Vector3.Transform(dir, rotation));
    }

    internal float ProjectX(Vector3 cameraPoint, float aspect)
        => orthographic
            ? cameraPoint.X / (orthographicSize * aspect) * 0.5f + 0.5f
            : cameraPoint.X / cameraPoint.Z / (MathF.Tan(fieldOfView * MathF.PI / 360f) * aspect) * 0.5f + 0.5f;

    internal float ProjectY(Vector3 cameraPoint)
        => orthographic
            ? cameraPoint.Y / orthographicSize * 0.5f + 0.5f
            : cameraPoint.Y / cameraPoint.Z / MathF.Tan(fieldOfView * MathF.PI / 360f) * 0.5f + 0.5f;
}
