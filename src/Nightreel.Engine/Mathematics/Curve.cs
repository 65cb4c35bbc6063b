/*
 * Stores a value that varies over time. The constructor and AddKey both re-sort the private key
 * list by time, and Evaluate relies on that order to find the segment around t. Linear and
 * Constant build ready-made curves.
 */
namespace Nightreel.Engine.Mathematics;

public readonly record struct CurveKey(float Time, float Value, float InTangent = 0f, float OutTangent = 0f);

/// <summary>An editable curve: keys with tangents, evaluated as cubic Hermite segments, clamped at both ends.</summary>
public sealed class Curve
{
    private readonly List<CurveKey> _keys = new();

    public Curve(params CurveKey[] keys)
    {
        _keys.AddRange(keys);
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public IReadOnlyList<CurveKey> Keys => _keys;

    public static Curve Linear(float t0, float v0, float t1, float v1)
    {
        // The same slope at both ends reduces the cubic to a straight line; equal times get slope
        // 0 instead of a division by zero.
        float slope = t1 == t0 ? 0 : (v1 - v0) / (t1 - t0);
        return new Curve(new CurveKey(t0, v0, slope, slope), new CurveKey(t1, v1, slope, slope));
    }

    public static Curve Constant(float value) => new(new CurveKey(0, value));

    public void AddKey(CurveKey key)
    {
        _keys.Add(key);
        _keys.Sort((a, b) => a.Time.CompareTo(b.Time));
    }

    public float Evaluate(float t)
    {
        if (_keys.Count == 0) return 0f;
        if (t <= _keys[0].Time) return _keys[0].Value;
        var last = _keys[^1];
        if (t >= last.Time) return last.Value;
        for (int i = 0; i < _keys.Count - 1; i++)
        {
            var a = _keys[i];
            var b = _keys[i + 1];
            if (t > b.Time) continue;
            float dt = b.Time - a.Time;
            if (dt <= 0) return b.Value;
            float s = (t - a.Time) / dt;
            float s2 = s * s, s3 = s2 * s;
            float h00 = 2 * s3 - 3 * s2 + 1, h10 = s3 - 2 * s2 + s, h01 = -2 * s3 + 3 * s2, h11 = s3 - s2;
            // Tangents are value per unit of time but s runs from 0 to 1, so dt rescales them.
            // Linear(0, 0, 2, 4) at 0.5 has s = 0.25 and sums 0 + 0.5625 + 0.625 - 0.1875 = 1.
            return h00 * a.Value + h10 * dt * a.OutTangent + h01 * b.Value + h11 * dt * b.InTangent;
        }
        return last.Value;
    }
}
