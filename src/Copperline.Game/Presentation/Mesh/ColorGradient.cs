using Copperline.Engine;

namespace Copperline.Game.Presentation.Mesh;

/// <summary>One stop of a <see cref="ColorGradient"/>: a colour at a place from 0 to 1.</summary>
public readonly record struct GradientStop(float Time, Color Color);

/// <summary>
/// Colour stops over 0..1, blended linearly between neighbours; before the first stop the first
/// colour holds, after the last the last. No stops give white.
/// </summary>
public sealed class ColorGradient
{
    private readonly List<GradientStop> _stops = new();

    public ColorGradient() { }

    public ColorGradient(params GradientStop[] stops)
    {
        foreach (var s in stops) Add(s.Time, s.Color);
    }

    /// <summary>A gradient from one colour at 0 to another at 1.</summary>
    public static ColorGradient Of(Color from, Color to) => new(new GradientStop(0f, from), new GradientStop(1f, to));

    public IReadOnlyList<GradientStop> Stops => _stops;

    /// <summary>Adds a stop, keeping them in order of place.</summary>
    public ColorGradient Add(float time, Color color)
    {
        var stop = new GradientStop(Math.Clamp(time, 0f, 1f), color);
        var i = 0;
        while (i < _stops.Count && _stops[i].Time <= stop.Time) i++;
        _stops.Insert(i, stop);
        return this;
    }

    public Color Evaluate(float t)
    {
        if (_stops.Count == 0) return Color.White;
        if (float.IsNaN(t) || t <= _stops[0].Time) return _stops[0].Color;
        for (var i = 1; i < _stops.Count; i++)
        {
            var b = _stops[i];
            if (t > b.Time) continue;
            var a = _stops[i - 1];
            var span = b.Time - a.Time;
            return span <= 0f ? b.Color : Color.Lerp(a.Color, b.Color, (t - a.Time) / span);
        }
        return _stops[^1].Color;
    }
}
