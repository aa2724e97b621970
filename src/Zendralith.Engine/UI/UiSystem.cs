using System.Numerics;

namespace Zendralith.Engine;

/// <summary>
/// The UI of one engine: sizes the canvases to the display, runs layout in the late-update stage (before
/// end-of-frame routines) and turns the visible trees into draw commands in the render stage.
/// </summary>
public sealed class UiSystem
{
    private readonly Engine engine;
    private readonly List<Canvas> canvases = new();
    private readonly List<Canvas> ordered = new();
    private readonly List<Canvas> laidOut = new();
    private readonly Action layout;
    private readonly Action render;

    private UiSystem(Engine engine)
    {
        this.engine = engine;
        layout = RunLayout;
        render = Render;
        engine.AddSystem(FrameStage.LateUpdate, 0, layout);
        engine.AddSystem(FrameStage.Render, 0, render);
        // Pointer events come with the UI.
        EventSystem.Of(engine);
    }

    /// <summary>The engine's UI system, created on first use.</summary>
    public static UiSystem Of(Engine engine)
    {
        var system = engine.Services.Get<UiSystem>();
        if (system == null)
        {
            system = new UiSystem(engine);
            engine.Services.Set(system);
        }
        return system;
    }

    /// <summary>Active canvases in drawing order (the list is reused by the next call).</summary>
    public IReadOnlyList<Canvas> Canvases
    {
        get
        {
            ordered.Clear();
            // Insertion keeps equal orders in registration order (List.Sort is not stable).
            for (var c = 0; c < canvases.Count; c++)
            {
                var canvas = canvases[c];
                var i = ordered.Count;
                while (i > 0 && ordered[i - 1].SortingOrder > canvas.SortingOrder)
                    i--;
                ordered.Insert(i, canvas);
            }
            return ordered;
        }
    }

    /// <summary>Colour the frame is cleared to.</summary>
    public Color ClearColor { get; set; } = Color.Black;

    /// <summary>Layout runs every frame; kept so callers can say a rebuild is wanted.</summary>
    public void MarkLayoutDirty() { }

    /// <summary>Sizes the canvases and lays out every tree now.</summary>
    public void RunLayout()
    {
        // A copy: layout may enable or disable canvases. The list is kept so that a frame allocates nothing.
        laidOut.Clear();
        laidOut.AddRange(canvases);
        for (var i = 0; i < laidOut.Count; i++)
        {
            var canvas = laidOut[i];
            canvas.Refresh();
            if (!canvas.IsRootCanvas)
                continue;
            LayoutRebuilder.ForceRebuildLayoutImmediate(canvas.RectTransform);
        }
    }

    /// <summary>Builds the frame's draw list from the visible trees.</summary>
    public void Render()
    {
        var list = engine.DrawList;
        list.Clear();
        list.ClearColor = ClearColor;
        var first = true;
        var drawing = Canvases;
        for (var i = 0; i < drawing.Count; i++)
        {
            var canvas = drawing[i];
            canvas.Refresh();
            // Nested canvases draw with their parent's tree, in sibling order.
            if (!canvas.IsRootCanvas)
                continue;
            if (first)
            {
                list.CanvasSize = canvas.Size;
                first = false;
            }
            var relative = canvas.ScaleFactor / (engine.Display.Width / list.CanvasSize.X);
            var root = Matrix3x2.CreateScale(relative);
            var clip = new RectF(float.MinValue / 4, float.MinValue / 4, float.MaxValue / 2, float.MaxValue / 2);
            DrawTree(list, canvas.GameObject, root, 1f, clip);
        }
    }

    internal void Register(Canvas canvas)
    {
        if (!canvases.Contains(canvas))
            canvases.Add(canvas);
    }

    internal void Unregister(Canvas canvas) => canvases.Remove(canvas);

    private static void DrawTree(DrawList list, GameObject obj, Matrix3x2 parentWorld, float alpha, RectF clip)
    {
        if (!obj.ActiveInHierarchy)
            return;
        var rect = obj.GetComponent<RectTransform>();
        if (rect == null)
            return;
        var world = rect.LocalMatrix * parentWorld;
        RectMask? mask = null;
        var components = obj.Components;
        for (var i = 0; i < components.Count; i++)
        {
            switch (components[i])
            {
                case CanvasGroup { IsActiveAndEnabled: true } group:
                    alpha = group.IgnoreParentGroups ? group.Alpha : alpha * group.Alpha;
                    break;
                case RectMask { IsActiveAndEnabled: true } m:
                    mask = m;
                    break;
            }
        }
        if (alpha <= 0.0001f)
            return;
        for (var i = 0; i < components.Count; i++)
        {
            if (components[i] is Graphic { IsActiveAndEnabled: true } graphic && graphic.Color.A > 0)
            {
                // Texts may overflow their rectangle, so only meshes are culled against the clip.
                if (graphic is Text || clip.Overlaps(Bounds(rect.Rect, world)))
                    graphic.Draw(list, world, alpha);
            }
        }
        var children = obj.Children;
        if (children.Count == 0)
            return;
        if (mask != null)
        {
            var maskRect = Bounds(rect.Rect, world);
            var inner = clip.Intersect(maskRect);
            list.PushClip(inner);
            for (var i = 0; i < children.Count; i++)
                DrawTree(list, children[i], world, alpha, inner);
            list.PopClip();
            return;
        }
        for (var i = 0; i < children.Count; i++)
            DrawTree(list, children[i], world, alpha, clip);
    }

    private static RectF Bounds(RectF r, in Matrix3x2 m)
    {
        var a = Vector2.Transform(r.Min, m);
        var b = Vector2.Transform(new Vector2(r.XMin, r.YMax), m);
        var c = Vector2.Transform(r.Max, m);
        var d = Vector2.Transform(new Vector2(r.XMax, r.YMin), m);
        return RectF.FromMinMax(Vector2.Min(Vector2.Min(a, b), Vector2.Min(c, d)), Vector2.Max(Vector2.Max(a, b), Vector2.Max(c, d)));
    }
}
