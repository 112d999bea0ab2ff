using System.Numerics;

namespace JigsawJourney.Platform;

/// <summary>
/// Moves a point along waypoints at an even speed, starting from where it is when the motion
/// starts: straight lines, or a Catmull-Rom curve through every waypoint.
/// </summary>
public sealed class PathTweener : Tween
{
    private const int Samples = 16; // per curved segment, for the even speed

    private readonly Func<Vector2> _getter;
    private readonly Action<Vector2> _setter;
    private readonly Vector2[] _waypoints;
    private Vector2[] _points = [];
    private float[] _lengths = []; // running length at each sample
    private int _samplesPerSegment;

    internal PathTweener(Func<Vector2> getter, Action<Vector2> setter, Vector2[] waypoints, float duration, PathType type)
        : base(duration, Ease.OutQuad)
    {
        _getter = getter;
        _setter = setter;
        _waypoints = waypoints.ToArray();
        Type = type;
    }

    public PathType Type { get; }

    /// <summary>Length of the whole path once it has started.</summary>
    public float Length => _lengths.Length == 0 ? 0 : _lengths[^1];

    protected override void Startup()
    {
        _points = new Vector2[_waypoints.Length + 1];
        _points[0] = _getter();
        _waypoints.CopyTo(_points, 1);
        _samplesPerSegment = Type == PathType.CatmullRom ? Samples : 1;
        var segments = _points.Length - 1;
        _lengths = new float[segments * _samplesPerSegment + 1];
        var previous = _points[0];
        for (var i = 1; i < _lengths.Length; i++)
        {
            var p = PointAt((i - 1) / _samplesPerSegment, (float)((i - 1) % _samplesPerSegment + 1) / _samplesPerSegment);
            _lengths[i] = _lengths[i - 1] + Vector2.Distance(previous, p);
            previous = p;
        }
    }

    internal override void Apply(int loop, float fraction)
    {
        if (_points.Length < 2) return;
        _setter(Evaluate(Progress(loop, fraction)));
    }

    /// <summary>The point at a share of the path's length (0 start, 1 end).</summary>
    public Vector2 Evaluate(float share)
    {
        if (_points.Length == 0) return _getter();
        if (_points.Length == 1) return _points[0];
        var total = _lengths[^1];
        if (total <= 0 || share <= 0) return share >= 1 ? _points[^1] : _points[0];
        if (share >= 1) return _points[^1];
        var d = share * total;
        // first sample whose running length reaches d
        int lo = 1, hi = _lengths.Length - 1;
        while (lo < hi)
        {
            var mid = (lo + hi) >> 1;
            if (_lengths[mid] < d) lo = mid + 1; else hi = mid;
        }
        var span = _lengths[lo] - _lengths[lo - 1];
        var within = span <= 0 ? 0 : (d - _lengths[lo - 1]) / span;
        var sample = lo - 1 + within;
        var segment = Math.Min((int)(sample / _samplesPerSegment), _points.Length - 2);
        var t = sample / _samplesPerSegment - segment;
        return PointAt(segment, t);
    }

    private Vector2 PointAt(int segment, float t)
    {
        var p1 = _points[segment];
        var p2 = _points[segment + 1];
        if (Type == PathType.Linear) return Vector2.Lerp(p1, p2, t);
        var p0 = segment > 0 ? _points[segment - 1] : p1 * 2 - p2;
        var p3 = segment + 2 < _points.Length ? _points[segment + 2] : p2 * 2 - p1;
        return CatmullRom(p0, p1, p2, p3, t);
    }

    internal static Vector2 CatmullRom(Vector2 p0, Vector2 p1, Vector2 p2, Vector2 p3, float t)
    {
        var t2 = t * t;
        var t3 = t2 * t;
        return 0.5f * (2f * p1 + (p2 - p0) * t + (2f * p0 - 5f * p1 + 4f * p2 - p3) * t2 + (3f * p1 - p0 - 3f * p2 + p3) * t3);
    }
}
