using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// Something drawn in a UI rectangle: a colour, whether the pointer can hit it, and a mesh of quads built in the
/// rectangle's own space. The mesh is rebuilt only when the rectangle or a setting changed.
/// </summary>
public abstract class Graphic : Component
{
    private readonly MeshBuilder mesh = new();
    private Color color = Color.White;
    private RectTransform? rectTransform;
    private bool meshDirty = true;
    private RectF meshRect;

    /// <summary>Tint multiplied with the texture (and the groups' alpha).</summary>
    public Color Color
    {
        get => color;
        set
        {
            if (color == value)
                return;
            color = value;
            SetVerticesDirty();
        }
    }

    /// <summary>Whether pointer hit-testing considers this graphic.</summary>
    public bool RaycastTarget { get; set; } = true;

    public RectTransform RectTransform => rectTransform ??= GameObject.RectTransform();

    /// <summary>The canvas this graphic is under, if any.</summary>
    public Canvas? Canvas => GetComponentInParent<Canvas>();

    /// <summary>The texture the mesh samples (white when nothing is set).</summary>
    public virtual Texture2D MainTexture => Texture2D.White;

    /// <summary>The mesh as last built, in the rectangle's own space.</summary>
    public MeshBuilder Mesh
    {
        get
        {
            EnsureMesh();
            return mesh;
        }
    }

    /// <summary>Makes room in the mesh for this many quads.</summary>
    protected void ReserveQuads(int quads)
    {
        if (mesh.VertexCount == 0)
            mesh.Reserve(quads);
    }

    /// <summary>Asks for the mesh to be rebuilt before the next draw.</summary>
    public void SetVerticesDirty() => meshDirty = true;

    /// <summary>True when a canvas point falls on the graphic for the pointer: inside its rectangle and every mask above.</summary>
    public bool HitTest(Vector2 canvasPoint)
        => RaycastTarget && IsActiveAndEnabled && RectTransform.ContainsWorldPoint(canvasPoint)
            && RectMask.IsVisibleAt(GameObject, canvasPoint) && IsRaycastLocationValid(canvasPoint);

    /// <summary>Refines the hit test (for example by alpha); every point in the rectangle hits by default.</summary>
    public virtual bool IsRaycastLocationValid(Vector2 canvasPoint) => true;

    protected override void Awake() => rectTransform = GameObject.RectTransform();

    /// <summary>Fills the mesh for the rectangle <paramref name="rect"/> (own space); the default is one plain quad.</summary>
    protected virtual void OnPopulateMesh(MeshBuilder builder, RectF rect)
        => builder.AddQuad(rect.Min, rect.Max, color, Vector2.Zero, Vector2.One);

    /// <summary>Adds the graphic to the draw list with its world transform and the alpha of its groups.</summary>
    internal virtual void Draw(DrawList list, in Matrix3x2 world, float alpha)
    {
        EnsureMesh();
        var source = mesh.Vertices;
        if (source.Length == 0)
            return;
        var target = list.BeginQuads(source.Length);
        for (var i = 0; i < source.Length; i++)
        {
            var v = source[i];
            var c = v.Color;
            if (alpha < 1f)
                c = c with { A = (byte)(c.A * alpha + 0.5f) };
            target[i] = new UiVertex(Vector2.Transform(v.Position, world), v.Uv, c);
        }
        list.EndQuads(source.Length, MainTexture, color.WithAlpha(color.A * alpha), GameObject);
    }

    private void EnsureMesh()
    {
        var rect = RectTransform.Rect;
        if (!meshDirty && rect == meshRect)
            return;
        mesh.Clear();
        OnPopulateMesh(mesh, rect);
        meshRect = rect;
        meshDirty = false;
    }
}
