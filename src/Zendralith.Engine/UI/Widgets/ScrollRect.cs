using System.Numerics;

namespace Zendralith.Engine;

/// <summary>How far a scroll view's content may be moved past its edges.</summary>
public enum ScrollMovementType
{
    /// <summary>Anywhere.</summary>
    Unrestricted,

    /// <summary>Past the edges while dragged, pulled back after (see <see cref="ScrollRect.Elasticity"/>).</summary>
    Elastic,

    /// <summary>Never past the edges.</summary>
    Clamped,
}

/// <summary>
/// A scroll view: its content (a child of the viewport) follows drags along the allowed axes, coasts on after a
/// release (inertia) and springs back inside the viewport when dragged past an edge (elasticity). The viewport
/// clips when it carries a <see cref="RectMask"/>. The mouse wheel moves the content too, never past its edges. The drag handlers are virtual so that a view can route gestures
/// elsewhere and still call the base's behaviour.
/// </summary>
public class ScrollRect : Component, IInitializePotentialDragHandler, IBeginDragHandler, IDragHandler, IEndDragHandler, IScrollHandler
{
    private RectTransform? viewport;
    private Vector2 pointerStartLocal;
    private Vector2 contentStartPosition;
    private Vector2 previousPosition;
    private bool hasPrevious;

    /// <summary>The moving rectangle, a child of the viewport.</summary>
    public RectTransform? Content { get; set; }

    /// <summary>The visible window; this object's own rectangle when none is set.</summary>
    public RectTransform Viewport
    {
        get => viewport ?? GameObject.RectTransform();
        set => viewport = value;
    }

    /// <summary>Whether drags move the content left and right.</summary>
    public bool Horizontal { get; set; } = true;

    /// <summary>Whether drags move the content up and down.</summary>
    public bool Vertical { get; set; } = true;

    public ScrollMovementType MovementType { get; set; } = ScrollMovementType.Elastic;

    /// <summary>Seconds (roughly) the content takes to spring back inside the viewport.</summary>
    public float Elasticity { get; set; } = 0.1f;

    /// <summary>Whether the content coasts on after a release.</summary>
    public bool Inertia { get; set; } = true;

    /// <summary>Share of the coasting speed left after one second (0 stops at once, 1 never slows).</summary>
    public float DecelerationRate { get; set; } = 0.135f;

    /// <summary>Canvas units the content moves per wheel step.</summary>
    public float ScrollSensitivity { get; set; } = 80f;

    /// <summary>Content speed in canvas units per second.</summary>
    public Vector2 Velocity { get; set; }

    /// <summary>True between begin drag and end drag of a gesture this view handles itself.</summary>
    public bool IsDragging { get; private set; }

    /// <summary>Raised with the normalized position whenever the content moved.</summary>
    public UiEvent<Vector2> OnValueChanged { get; } = new();

    /// <summary>Stops any coasting: a press may start a new gesture.</summary>
    public virtual void OnInitializePotentialDrag(PointerEventData eventData) => Velocity = Vector2.Zero;

    public virtual void OnBeginDrag(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null)
            return;
        // From the press, not from where the threshold was crossed: the content stays under the finger.
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.PressPosition, out pointerStartLocal))
            return;
        contentStartPosition = Content.AnchoredPosition;
        IsDragging = true;
    }

    public virtual void OnDrag(PointerEventData eventData)
    {
        if (!IsDragging || Content == null || !IsActiveAndEnabled)
            return;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(Viewport, eventData.Position, out var local))
            return;
        var position = contentStartPosition + (local - pointerStartLocal);
        var offset = CalculateOffset(position - Content.AnchoredPosition);
        position += offset;
        if (MovementType == ScrollMovementType.Elastic)
        {
            var view = Viewport.Rect.Size;
            if (offset.X != 0)
                position.X -= RubberDelta(offset.X, view.X);
            if (offset.Y != 0)
                position.Y -= RubberDelta(offset.Y, view.Y);
        }
        SetContentPosition(position);
    }

    public virtual void OnEndDrag(PointerEventData eventData) => IsDragging = false;

    /// <summary>
    /// Moves the content by the wheel: turning it up brings the top of a list into view. A view that scrolls on one
    /// axis takes either wheel axis; the content stops at its edges (no rubber band for a wheel).
    /// </summary>
    public virtual void OnScroll(PointerEventData eventData)
    {
        if (!IsActiveAndEnabled || Content == null || IsDragging)
            return;
        var steps = eventData.ScrollDelta;
        if (Vertical && !Horizontal && MathF.Abs(steps.X) > MathF.Abs(steps.Y))
            steps = new Vector2(0, steps.X);
        else if (Horizontal && !Vertical && MathF.Abs(steps.Y) > MathF.Abs(steps.X))
            steps = new Vector2(steps.Y, 0);
        // Up on the wheel moves the content down (y points up on the canvas); right moves it left.
        var position = Content.AnchoredPosition + new Vector2(-steps.X, -steps.Y) * ScrollSensitivity;
        if (MovementType != ScrollMovementType.Unrestricted)
            position += CalculateOffset(position - Content.AnchoredPosition);
        Velocity = Vector2.Zero;
        SetContentPosition(position);
    }

    /// <summary>Scroll position from 0 (left, bottom) to 1 (right, top) on each axis; 0 where the content fits.</summary>
    public Vector2 NormalizedPosition
    {
        get
        {
            var (view, content) = Bounds();
            static float Axis(float viewMin, float viewSize, float contentMin, float contentSize)
                => contentSize <= viewSize + 0.001f ? 0 : (viewMin - contentMin) / (contentSize - viewSize);
            return new Vector2(Axis(view.XMin, view.Width, content.XMin, content.Width), Axis(view.YMin, view.Height, content.YMin, content.Height));
        }
        set
        {
            if (Content == null)
                return;
            var (view, content) = Bounds();
            var shift = Vector2.Zero;
            if (content.Width > view.Width)
                shift.X = view.XMin - Math.Clamp(value.X, 0, 1) * (content.Width - view.Width) - content.XMin;
            if (content.Height > view.Height)
                shift.Y = view.YMin - Math.Clamp(value.Y, 0, 1) * (content.Height - view.Height) - content.YMin;
            Content.AnchoredPosition += shift;
            Velocity = Vector2.Zero;
        }
    }

    protected override void LateUpdate()
    {
        if (Content == null)
            return;
        var dt = Time.UnscaledDeltaTime;
        var position = Content.AnchoredPosition;
        var offset = CalculateOffset(Vector2.Zero);
        if (!IsDragging && dt > 0 && (offset != Vector2.Zero || Velocity != Vector2.Zero))
        {
            var velocity = Velocity;
            for (var axis = 0; axis < 2; axis++)
            {
                var o = RectTransform.Get(offset, axis);
                var v = RectTransform.Get(velocity, axis);
                var p = RectTransform.Get(position, axis);
                if (MovementType == ScrollMovementType.Elastic && o != 0)
                {
                    p = SmoothDamp(p, p + o, ref v, Elasticity, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                }
                else if (Inertia)
                {
                    v *= MathF.Pow(DecelerationRate, dt);
                    if (MathF.Abs(v) < 1)
                        v = 0;
                    p += v * dt;
                }
                else
                {
                    v = 0;
                }
                position = RectTransform.With(position, axis, p);
                velocity = RectTransform.With(velocity, axis, v);
            }
            Velocity = velocity;
            if (MovementType == ScrollMovementType.Clamped)
                position += CalculateOffset(position - Content.AnchoredPosition);
            SetContentPosition(position);
        }
        if (IsDragging && Inertia && dt > 0 && hasPrevious)
        {
            var speed = (Content.AnchoredPosition - previousPosition) / dt;
            Velocity = Vector2.Lerp(Velocity, speed, MathF.Min(1, dt * 10));
        }
        if (hasPrevious && Content.AnchoredPosition != previousPosition)
            OnValueChanged.Invoke(NormalizedPosition);
        previousPosition = Content.AnchoredPosition;
        hasPrevious = true;
    }

    protected override void OnDisable()
    {
        IsDragging = false;
        Velocity = Vector2.Zero;
    }

    private void SetContentPosition(Vector2 position)
    {
        var current = Content!.AnchoredPosition;
        if (!Horizontal)
            position.X = current.X;
        if (!Vertical)
            position.Y = current.Y;
        Content.AnchoredPosition = position;
    }

    // How far the content, moved by delta, must come back to fill the viewport on the allowed axes.
    private Vector2 CalculateOffset(Vector2 delta)
    {
        if (MovementType == ScrollMovementType.Unrestricted || Content == null)
            return Vector2.Zero;
        var (view, content) = Bounds();
        var offset = Vector2.Zero;
        if (Horizontal)
        {
            var min = content.XMin + delta.X;
            var max = content.XMax + delta.X;
            if (view.XMin - min < -0.001f)
                offset.X = view.XMin - min;
            else if (view.XMax - max > 0.001f)
                offset.X = view.XMax - max;
        }
        if (Vertical)
        {
            var min = content.YMin + delta.Y;
            var max = content.YMax + delta.Y;
            // A gap at the top wins over one at the bottom: a short list rests at the top.
            if (view.YMax - max > 0.001f)
                offset.Y = view.YMax - max;
            else if (view.YMin - min < -0.001f)
                offset.Y = view.YMin - min;
        }
        return offset;
    }

    // The viewport and the content in the viewport's space; content smaller than the view counts as the view's
    // size, placed about its pivot, so a short list rests at its pivot's side.
    private (RectF View, RectF Content) Bounds()
    {
        var viewRect = Viewport.Rect;
        if (Content == null)
            return (viewRect, viewRect);
        Span<Vector2> corners = stackalloc Vector2[4];
        Content.GetWorldCorners(corners);
        var min = new Vector2(float.MaxValue);
        var max = new Vector2(float.MinValue);
        foreach (var c in corners)
        {
            var local = Viewport.WorldToLocal(c);
            min = Vector2.Min(min, local);
            max = Vector2.Max(max, local);
        }
        var size = max - min;
        var centre = (min + max) / 2;
        var excess = viewRect.Size - size;
        var pivot = Content.Pivot;
        if (excess.X > 0)
        {
            centre.X -= excess.X * (pivot.X - 0.5f);
            size.X = viewRect.Width;
        }
        if (excess.Y > 0)
        {
            centre.Y -= excess.Y * (pivot.Y - 0.5f);
            size.Y = viewRect.Height;
        }
        return (viewRect, new RectF(centre.X - size.X / 2, centre.Y - size.Y / 2, size.X, size.Y));
    }

    private static float RubberDelta(float overStretching, float viewSize)
        => (1 - 1 / (MathF.Abs(overStretching) * 0.55f / viewSize + 1)) * viewSize * MathF.Sign(overStretching);

    // A critically damped spring towards the target (the usual game-maths smooth damp).
    private static float SmoothDamp(float current, float target, ref float velocity, float smoothTime, float dt)
    {
        smoothTime = MathF.Max(0.0001f, smoothTime);
        var omega = 2f / smoothTime;
        var x = omega * dt;
        var exp = 1f / (1f + x + 0.48f * x * x + 0.235f * x * x * x);
        var change = current - target;
        var temp = (velocity + omega * change) * dt;
        velocity = (velocity - omega * temp) * exp;
        var output = target + (change + temp) * exp;
        if (target - current > 0 == output > target)
        {
            output = target;
            velocity = (output - target) / dt;
        }
        return output;
    }
}
