using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Shows a 3D world in the UI: draws what its camera sees into a picture that the image on the same object shows,
/// again whenever a node, the camera or the picture size changed. Pointer points on the image can be cast into
/// the world to find the primitive under them.
/// </summary>
public sealed class View3D : Component
{
    private readonly Renderer3D renderer = new();
    private Image? image;
    private Texture2D? picture;
    private (int World, int Camera) drawnAt = (-1, -1);
    private Vector2Int drawnSize;
    private float drawnAmbient = float.NaN;
    private Vector3 drawnLight;

    /// <summary>The world shown; a new empty one by default.</summary>
    public World3D World { get; set; } = new();

    /// <summary>The eye; by default 10 units in front of the origin looking at it.</summary>
    public Camera3D Camera { get; set; } = new() { LocalPosition = new Vector3(0, 0, -10) };

    /// <summary>Size of the picture in pixels (512 x 512 by default); the camera's aspect follows it.</summary>
    public Vector2Int PictureSize { get; set; } = new(512, 512);

    /// <inheritdoc cref="Renderer3D.Antialiasing"/>
    public int Antialiasing { get => renderer.Antialiasing; set => renderer.Antialiasing = value; }

    /// <summary>The picture as last drawn (null before the first draw).</summary>
    public Texture2D? Picture => picture;

    /// <summary>Number of pictures drawn so far.</summary>
    public int DrawCount { get; private set; }

    public float Aspect => PictureSize.X / (float)Math.Max(1, PictureSize.Y);

    protected override void Awake() => image = GetComponent<Image>() ?? GameObject.AddComponent<Image>();

    protected override void LateUpdate()
    {
        if (drawnAt != (World.Root.TreeVersion, Camera.TreeVersion) || drawnSize != PictureSize || drawnAmbient != World.Ambient || drawnLight != World.LightDirection)
            Draw();
    }

    /// <summary>Draws the picture now.</summary>
    public void Draw()
    {
        var size = new Vector2Int(Math.Max(1, PictureSize.X), Math.Max(1, PictureSize.Y));
        drawnAt = (World.Root.TreeVersion, Camera.TreeVersion);
        drawnSize = PictureSize;
        drawnAmbient = World.Ambient;
        drawnLight = World.LightDirection;
        var fresh = picture == null || picture.Width != size.X || picture.Height != size.Y;
        if (fresh)
            picture = new Texture2D(size.X, size.Y) { Name = $"{Name}.View3D" };
        renderer.Render(World, Camera, picture!);
        DrawCount++;
        if (fresh && image != null)
            image.Sprite = Sprite.Create(picture!);
    }

    /// <summary>The ray from the eye through a point of the canvas (as pointer events give it); false when the point is off the image.</summary>
    public bool CanvasPointToRay(Vector2 canvasPoint, out Ray3D ray)
    {
        ray = default;
        var rect = GameObject.RectTransform();
        if (!rect.TryWorldToLocal(canvasPoint, out var local) || !rect.Rect.Contains(local))
            return false;
        var viewport = (local - rect.Rect.Min) / rect.Rect.Size;
        ray = Camera.ViewportPointToRay(viewport, Aspect);
        return true;
    }

    /// <summary>The primitive under a canvas point, if any.</summary>
    public bool Raycast(Vector2 canvasPoint, out RaycastHit3D hit)
    {
        hit = default;
        return CanvasPointToRay(canvasPoint, out var ray) && World.Raycast(ray, out hit);
    }

    /// <summary>Where a world point shows on the canvas; false when it lies behind the camera.</summary>
    public bool WorldToCanvasPoint(Vector3 world, out Vector2 canvasPoint)
    {
        var visible = Camera.WorldToViewportPoint(world, Aspect, out var viewport);
        var rect = GameObject.RectTransform();
        canvasPoint = rect.LocalToWorld(rect.Rect.Min + new Vector2(viewport.X, viewport.Y) * rect.Rect.Size);
        return visible;
    }
}
