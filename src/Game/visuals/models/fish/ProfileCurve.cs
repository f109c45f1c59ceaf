namespace Lakeside.Game.Visuals.Models;

/// <summary>
/// A smooth curve through (x, y) points that never overshoots them (monotone cubic Hermite), so a body outline
/// drawn through a few authored rows keeps its humps and tapers without wobbles. Held at the ends.
/// </summary>
public sealed class ProfileCurve
{
    private readonly float[] _x;
    private readonly float[] _y;
    private readonly float[] _m;

    public ProfileCurve(IReadOnlyList<float> x, IReadOnlyList<float> y)
    {
        if (x.Count != y.Count || x.Count == 0) throw new ArgumentException("A curve needs as many x as y values, at least one.");
        _x = x.ToArray();
        _y = y.ToArray();
        int n = _x.Length;
        _m = new float[n];
        if (n < 2) return;
        var delta = new float[n - 1];
        for (int i = 0; i < n - 1; i++)
        {
            float dx = _x[i + 1] - _x[i];
            delta[i] = dx > 1e-9f ? (_y[i + 1] - _y[i]) / dx : 0f;
        }

        _m[0] = delta[0];
        _m[n - 1] = delta[n - 2];
        for (int i = 1; i < n - 1; i++) _m[i] = delta[i - 1] * delta[i] <= 0f ? 0f : (delta[i - 1] + delta[i]) * 0.5f;
        // Fritsch-Carlson limits keep each piece monotone between its two points.
        for (int i = 0; i < n - 1; i++)
        {
            if (delta[i] == 0f)
            {
                _m[i] = 0f;
                _m[i + 1] = 0f;
                continue;
            }

            float a = _m[i] / delta[i], b = _m[i + 1] / delta[i];
            float s = a * a + b * b;
            if (s > 9f)
            {
                float t = 3f / MathF.Sqrt(s);
                _m[i] = t * a * delta[i];
                _m[i + 1] = t * b * delta[i];
            }
        }
    }

    public float Evaluate(float x)
    {
        int n = _x.Length;
        if (n == 1 || x <= _x[0]) return _y[0];
        if (x >= _x[n - 1]) return _y[n - 1];
        int i = 0;
        while (i < n - 2 && x > _x[i + 1]) i++;
        float h = _x[i + 1] - _x[i];
        if (h <= 1e-9f) return _y[i + 1];
        float t = (x - _x[i]) / h, t2 = t * t, t3 = t2 * t;
        return (2 * t3 - 3 * t2 + 1) * _y[i] + (t3 - 2 * t2 + t) * h * _m[i] + (-2 * t3 + 3 * t2) * _y[i + 1] + (t3 - t2) * h * _m[i + 1];
    }
}
