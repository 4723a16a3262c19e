namespace Skyhop.Platform;

/// <summary>
/// A smooth path through control points (object-local metres, Catmull-Rom), open or closed.
/// TF is the curve parameter: 0 at the first control point, 1 at the last (or back at the first
/// when closed), each segment an equal share of it. Distances are metres along the curve in the
/// spline object's frame (its scale is not applied); positions and rotations come back in world
/// space. Every query has an exact form (integrated arc length) and a fast form (a cached table of
/// samples, linear between them). Nothing allocates after the points are set.
/// </summary>
public sealed class Spline : Component
{
    private const int SamplesPerSegment = 16;
    private const int LengthStepsPerSegment = 8;

    private Vector3[] _points = Array.Empty<Vector3>();
    private bool _closed;
    private int _segments;
    private float[] _segmentStart = Array.Empty<float>();
    private Vector3[] _samplePoints = Array.Empty<Vector3>();
    private Vector3[] _sampleTangents = Array.Empty<Vector3>();
    private float[] _sampleDistances = Array.Empty<float>();

    /// <summary>True once the spline has at least two control points and its tables are built.</summary>
    public bool IsInitialized { get; private set; }

    public bool Closed => _closed;
    public int ControlPointCount => _points.Length;
    public Vector3 GetControlPoint(int index) => _points[index];

    /// <summary>Exact length in metres.</summary>
    public float Length => IsInitialized ? _segmentStart[_segments] : 0f;

    /// <summary>Length in metres as the fast table sees it (the sum of its chords).</summary>
    public float LengthFast => IsInitialized ? _sampleDistances[^1] : 0f;

    /// <summary>Replaces the control points (object-local metres) and rebuilds the tables.</summary>
    public void SetControlPoints(ReadOnlySpan<Vector3> points, bool closed)
    {
        _points = points.ToArray();
        _closed = closed;
        IsInitialized = false;
        if (_points.Length < 2)
        {
            _segments = 0;
            return;
        }
        _segments = closed ? _points.Length : _points.Length - 1;
        BuildLengths();
        BuildSamples();
        IsInitialized = true;
    }

    // ---- positions and orientations ------------------------------------------------------------

    /// <summary>World position at TF (clamped to 0..1), exact. Before initialisation: the object's position.</summary>
    public Vector3 Interpolate(float tf)
    {
        if (!IsInitialized) return Transform.Position;
        Locate(tf, out int seg, out float t);
        return Transform.TransformPoint(SegmentPoint(seg, t));
    }

    /// <summary>World position at TF from the cached table.</summary>
    public Vector3 InterpolateFast(float tf)
    {
        if (!IsInitialized) return Transform.Position;
        SampleIndex(tf, out int i, out float f);
        return Transform.TransformPoint(Vector3.Lerp(_samplePoints[i], _samplePoints[i + 1], f));
    }

    /// <summary>World rotation at TF whose forward axis follows the curve and whose up is near the object's up, exact.</summary>
    public Quaternion GetOrientation(float tf)
    {
        if (!IsInitialized) return Transform.Rotation;
        Locate(tf, out int seg, out float t);
        return Transform.Rotation * MathX.LookRotation(SegmentDerivative(seg, t), Vector3.UnitY);
    }

    /// <summary>As <see cref="GetOrientation"/>, from the cached tangents.</summary>
    public Quaternion GetOrientationFast(float tf)
    {
        if (!IsInitialized) return Transform.Rotation;
        SampleIndex(tf, out int i, out float f);
        var tangent = Vector3.Lerp(_sampleTangents[i], _sampleTangents[i + 1], f);
        return Transform.Rotation * MathX.LookRotation(tangent, Vector3.UnitY);
    }

    // ---- TF and distance ---------------------------------------------------------------------

    /// <summary>Distance in metres from the start to TF, exact.</summary>
    public float TFToDistance(float tf)
    {
        if (!IsInitialized) return 0f;
        Locate(tf, out int seg, out float t);
        return _segmentStart[seg] + SegmentLength(seg, t);
    }

    /// <summary>TF at a distance in metres from the start (clamped to the length), exact.</summary>
    public float DistanceToTF(float distance)
    {
        if (!IsInitialized) return 0f;
        float length = Length;
        if (distance <= 0f) return 0f;
        if (distance >= length) return 1f;
        int seg = UpperSegment(_segmentStart, distance);
        float target = distance - _segmentStart[seg];
        float segLength = _segmentStart[seg + 1] - _segmentStart[seg];
        // Newton steps on the arc length, kept inside a shrinking bracket.
        float lo = 0f, hi = 1f, t = segLength > 0f ? target / segLength : 0f;
        for (int k = 0; k < 12; k++)
        {
            float error = SegmentLength(seg, t) - target;
            if (MathF.Abs(error) < 1e-4f) break;
            if (error > 0f) hi = t;
            else lo = t;
            float speed = SegmentDerivative(seg, t).Length();
            float next = speed > 1e-6f ? t - error / speed : 0.5f * (lo + hi);
            t = next > lo && next < hi ? next : 0.5f * (lo + hi);
        }
        return (seg + t) / _segments;
    }

    /// <summary>Distance in metres from the start to TF, from the cached table.</summary>
    public float TFToDistanceFast(float tf)
    {
        if (!IsInitialized) return 0f;
        SampleIndex(tf, out int i, out float f);
        return _sampleDistances[i] + (_sampleDistances[i + 1] - _sampleDistances[i]) * f;
    }

    /// <summary>TF at a distance in metres from the start, from the cached table.</summary>
    public float DistanceToTFFast(float distance)
    {
        if (!IsInitialized) return 0f;
        if (distance <= 0f) return 0f;
        if (distance >= LengthFast) return 1f;
        int i = UpperSegment(_sampleDistances, distance);
        float d0 = _sampleDistances[i], d1 = _sampleDistances[i + 1];
        float f = d1 > d0 ? (distance - d0) / (d1 - d0) : 0f;
        return (i + f) / (_sampleDistances.Length - 1);
    }

    // ---- moving ------------------------------------------------------------------------------

    /// <summary>
    /// Moves TF by <paramref name="amount"/> TF units in <paramref name="direction"/> (+1 or −1),
    /// applying the clamping at the ends; TF and direction are updated in place. Returns the world
    /// position at the new TF, exact.
    /// </summary>
    public Vector3 MoveByTF(ref float tf, ref int direction, float amount, Clamping clamping)
    {
        tf = Wrap(tf + Sign(direction) * amount, 1f, ref direction, clamping);
        return Interpolate(tf);
    }

    /// <summary>As <see cref="MoveByTF"/>, evaluated from the cached table.</summary>
    public Vector3 MoveByTFFast(ref float tf, ref int direction, float amount, Clamping clamping)
    {
        tf = Wrap(tf + Sign(direction) * amount, 1f, ref direction, clamping);
        return InterpolateFast(tf);
    }

    /// <summary>
    /// Moves TF by <paramref name="distance"/> metres along the curve in <paramref name="direction"/>,
    /// applying the clamping at the ends; TF and direction are updated in place. Returns the world
    /// position at the new TF, exact.
    /// </summary>
    public Vector3 MoveByDistance(ref float tf, ref int direction, float distance, Clamping clamping)
    {
        if (!IsInitialized) return Transform.Position;
        float d = Wrap(TFToDistance(tf) + Sign(direction) * distance, Length, ref direction, clamping);
        tf = DistanceToTF(d);
        return Interpolate(tf);
    }

    /// <summary>As <see cref="MoveByDistance"/>, with the cached table's conversions and positions.</summary>
    public Vector3 MoveByDistanceFast(ref float tf, ref int direction, float distance, Clamping clamping)
    {
        if (!IsInitialized) return Transform.Position;
        float d = Wrap(TFToDistanceFast(tf) + Sign(direction) * distance, LengthFast, ref direction, clamping);
        tf = DistanceToTFFast(d);
        return InterpolateFast(tf);
    }

    private static int Sign(int direction) => direction < 0 ? -1 : 1;

    /// <summary>Brings a value moved past 0 or <paramref name="length"/> back onto the curve.</summary>
    internal static float Wrap(float value, float length, ref int direction, Clamping clamping)
    {
        if (value >= 0f && value <= length) return value;
        if (length <= 0f) return 0f;
        switch (clamping)
        {
            case Clamping.Loop:
                return MathX.Repeat(value, length);
            case Clamping.PingPong:
                {
                    // Mirror images of the curve lie end to end; an odd one runs backwards.
                    float image = MathF.Floor(value / length);
                    if (((long)image & 1L) != 0) direction = -Sign(direction);
                    float m = MathX.Repeat(value, 2f * length);
                    return m <= length ? m : 2f * length - m;
                }
            default:
                return Math.Clamp(value, 0f, length);
        }
    }

    // ---- geometry ----------------------------------------------------------------------------

    private void Locate(float tf, out int seg, out float t)
    {
        float s = Math.Clamp(tf, 0f, 1f) * _segments;
        seg = Math.Min((int)s, _segments - 1);
        t = s - seg;
    }

    private void SampleIndex(float tf, out int i, out float f)
    {
        int last = _samplePoints.Length - 1;
        float s = Math.Clamp(tf, 0f, 1f) * last;
        i = Math.Min((int)s, last - 1);
        f = s - i;
    }

    /// <summary>Control point by index; open splines extend their ends in a straight line.</summary>
    private Vector3 Point(int index)
    {
        int n = _points.Length;
        if (_closed) return _points[((index % n) + n) % n];
        if (index < 0) return 2f * _points[0] - _points[1];
        if (index >= n) return 2f * _points[n - 1] - _points[n - 2];
        return _points[index];
    }

    private Vector3 SegmentPoint(int seg, float t) =>
        CatmullRom.Point(Point(seg - 1), Point(seg), Point(seg + 1), Point(seg + 2), t);

    private Vector3 SegmentDerivative(int seg, float t) =>
        CatmullRom.Derivative(Point(seg - 1), Point(seg), Point(seg + 1), Point(seg + 2), t);

    /// <summary>Arc length of a segment from its start to local parameter t.</summary>
    private float SegmentLength(int seg, float t)
    {
        Vector3 p0 = Point(seg - 1), p1 = Point(seg), p2 = Point(seg + 1), p3 = Point(seg + 2);
        float sum = 0f, step = t / LengthStepsPerSegment;
        for (int k = 0; k < LengthStepsPerSegment; k++)
            sum += CatmullRom.Length(p0, p1, p2, p3, k * step, (k + 1) * step);
        return sum;
    }

    private void BuildLengths()
    {
        _segmentStart = new float[_segments + 1];
        for (int s = 0; s < _segments; s++) _segmentStart[s + 1] = _segmentStart[s] + SegmentLength(s, 1f);
    }

    private void BuildSamples()
    {
        int count = _segments * SamplesPerSegment + 1;
        _samplePoints = new Vector3[count];
        _sampleTangents = new Vector3[count];
        _sampleDistances = new float[count];
        for (int i = 0; i < count; i++)
        {
            Locate(i / (float)(count - 1), out int seg, out float t);
            _samplePoints[i] = SegmentPoint(seg, t);
            _sampleTangents[i] = SegmentDerivative(seg, t);
            if (i > 0) _sampleDistances[i] = _sampleDistances[i - 1] + Vector3.Distance(_samplePoints[i - 1], _samplePoints[i]);
        }
    }

    /// <summary>The index i with table[i] ≤ value &lt; table[i + 1] in an ascending table.</summary>
    private static int UpperSegment(float[] table, float value)
    {
        int lo = 0, hi = table.Length - 2;
        while (lo < hi)
        {
            int mid = (lo + hi + 1) >> 1;
            if (table[mid] <= value) lo = mid;
            else hi = mid - 1;
        }
        return lo;
    }
}
