namespace Skyhop.Platform;

/// <summary>
/// A rectangle element of a canvas, in canvas units (reference pixels, y up). Anchors are
/// fractions (0..1) of the parent's rectangle; the pivot is a fraction of this rectangle and is
/// the origin of the element's own frame. Rotation and scale come from the transform.
/// </summary>
/// <remarks>
/// The transform's local position is measured from the parent's pivot, as for any object.
/// <see cref="AnchoredPosition"/> is the same placement measured from the anchors; the canvas
/// keeps the anchored position when the parent changes size, so an element anchored to a corner
/// stays in that corner. Code may move an element through either: a local position set by code
/// (or a move to another parent) is kept where it is and measured from the anchors from then on.
/// </remarks>
public sealed class RectElement : Component
{
    private Vector2 _anchorMin = new(0.5f, 0.5f);
    private Vector2 _anchorMax = new(0.5f, 0.5f);
    private Vector2 _anchoredPosition;
    private Vector2 _laidOutLocal;
    private Transform? _laidOutParent;
    private ElementParts _parts;
    private int _partsVersion = -1;
    private int _placedVersion = -1;
    private Vector2 _placedPivot;
    private float _placedDegrees;

    public Vector2 AnchorMin { get => _anchorMin; set { Sync(); _anchorMin = value; } }
    public Vector2 AnchorMax { get => _anchorMax; set { Sync(); _anchorMax = value; } }

    /// <summary>Sets both anchors to one point of the parent (0..1, y up).</summary>
    public void AnchorAt(Vector2 point)
    {
        AnchorMin = point;
        AnchorMax = point;
    }

    /// <summary>Stretches the element over the parent's whole rectangle, inset by <see cref="Size"/> (negative).</summary>
    public void StretchToParent()
    {
        AnchorMin = Vector2.Zero;
        AnchorMax = Vector2.One;
        Size = Vector2.Zero;
        AnchoredPosition = Vector2.Zero;
    }

    public Vector2 Pivot { get; set; } = new(0.5f, 0.5f);

    /// <summary>Width and height in canvas units (added to the anchors' span).</summary>
    public Vector2 Size { get; set; } = new(100, 100);

    /// <summary>Position of the pivot relative to the anchors' reference point, in the parent's canvas units.</summary>
    public Vector2 AnchoredPosition
    {
        get { Sync(); return _anchoredPosition; }
        set
        {
            Sync();
            _anchoredPosition = value;
            ApplyPosition(AnchorReference());
        }
    }

    /// <summary>The element's rectangle in its own frame (canvas units, pivot at the origin).</summary>
    public Rect Rect
    {
        get
        {
            var size = ComputedSize();
            return new Rect(-Pivot.X * size.X, -Pivot.Y * size.Y, size.X, size.Y);
        }
    }

    /// <summary>Width and height after the anchors' span of the parent is added (canvas units).</summary>
    public Vector2 ComputedSize()
    {
        // A canvas always covers the screen, also before its first layout.
        var canvas = Parts.Canvas;
        if (canvas != null) return canvas.SizeInCanvasUnits();
        var parent = ParentElement();
        if (parent == null) return Size;
        var span = (_anchorMax - _anchorMin) * parent.ComputedSize();
        return span + Size;
    }

    /// <summary>True when a point in screen pixels (y up) lies inside the rectangle.</summary>
    public bool ContainsScreenPoint(Vector2 screen)
    {
        var local = Transform.InverseTransformPoint(new Vector3(screen, 0));
        return Rect.Contains(new Vector2(local.X, local.Y));
    }

    /// <summary>The element's corners in screen pixels (y up): bottom left, top left, top right, bottom right.</summary>
    public void GetScreenCorners(Span<Vector2> corners)
    {
        var r = Rect;
        var m = Transform.LocalToWorld;
        corners[0] = Corner(r.XMin, r.YMin, m);
        corners[1] = Corner(r.XMin, r.YMax, m);
        corners[2] = Corner(r.XMax, r.YMax, m);
        corners[3] = Corner(r.XMax, r.YMin, m);
    }

    internal RectElement? ParentElement()
    {
        var parent = Transform.Parent;
        return parent?.SceneObject.GetComponent<RectElement>();
    }

    // A copy starts with the source's caches, which name the source's components and placement.
    protected internal override void OnCopied(Component source)
    {
        _partsVersion = -1;
        _placedVersion = -1;
    }

    internal ref readonly ElementParts Parts
    {
        get
        {
            var obj = SceneObject;
            if (_partsVersion != obj.ComponentsVersion)
            {
                _parts = ElementParts.Of(obj);
                _partsVersion = obj.ComponentsVersion;
            }
            return ref _parts;
        }
    }

    /// <summary>
    /// The pivot on the screen (pixels, y up) and the turn about it (degrees counter-clockwise),
    /// worked out again only when the transform's world placement changed.
    /// </summary>
    internal void ScreenPlacement(out Vector2 pivot, out float degrees)
    {
        var t = Transform;
        if (t.Version != _placedVersion)
        {
            var p = t.Position;
            var q = t.Rotation;
            _placedPivot = new Vector2(p.X, p.Y);
            _placedDegrees = 2f * MathF.Atan2(q.Z, q.W) * (180f / MathF.PI);
            _placedVersion = t.Version;
        }
        pivot = _placedPivot;
        degrees = _placedDegrees;
    }

    /// <summary>
    /// Places the element in its parent element of an already computed size (the canvas lays out
    /// parents first, so sizes are not computed again up the chain); returns its computed size.
    /// </summary>
    internal Vector2 LayoutIn(RectElement? parent, Vector2 parentSize)
    {
        var anchor = parent == null ? Vector2.Zero : AnchorReference(parent.Pivot, parentSize);
        Sync(anchor);
        ApplyPosition(anchor);
        var canvas = Parts.Canvas;
        if (canvas != null) return canvas.SizeInCanvasUnits();
        return parent == null ? Size : (_anchorMax - _anchorMin) * parentSize + Size;
    }

    private void Sync()
    {
        var local = Transform.LocalPosition;
        if (local.X != _laidOutLocal.X || local.Y != _laidOutLocal.Y || Transform.Parent != _laidOutParent)
            Sync(AnchorReference());
    }

    // A local position that differs from the one laid out last was set by code (or the element
    // was moved to another parent): keep it where it is, measured from the current anchors.
    private void Sync(Vector2 anchor)
    {
        var local = Transform.LocalPosition;
        if (local.X != _laidOutLocal.X || local.Y != _laidOutLocal.Y || Transform.Parent != _laidOutParent)
        {
            _laidOutParent = Transform.Parent;
            _anchoredPosition = new Vector2(local.X, local.Y) - anchor;
            _laidOutLocal = new Vector2(local.X, local.Y);
        }
    }

    private void ApplyPosition(Vector2 anchor)
    {
        var local = anchor + _anchoredPosition;
        _laidOutLocal = local;
        _laidOutParent = Transform.Parent;
        var current = Transform.LocalPosition;
        if (current.X != local.X || current.Y != local.Y) Transform.LocalPosition = new Vector3(local, current.Z);
    }

    // The point the anchors name, in the parent's frame (origin at the parent's pivot).
    private Vector2 AnchorReference()
    {
        var parent = ParentElement();
        return parent == null ? Vector2.Zero : AnchorReference(parent.Pivot, parent.ComputedSize());
    }

    private Vector2 AnchorReference(Vector2 parentPivot, Vector2 parentSize)
    {
        float x = -parentPivot.X * parentSize.X, y = -parentPivot.Y * parentSize.Y;
        var fraction = _anchorMin + (_anchorMax - _anchorMin) * Pivot;
        return new Vector2(x + fraction.X * parentSize.X, y + fraction.Y * parentSize.Y);
    }

    private static Vector2 Corner(float x, float y, Matrix4x4 m)
    {
        var p = Vector3.Transform(new Vector3(x, y, 0), m);
        return new Vector2(p.X, p.Y);
    }
}
