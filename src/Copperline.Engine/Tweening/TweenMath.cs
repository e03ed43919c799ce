/*
 * Supplies the arithmetic that ValueTween calls through its TMath type parameter: Lerp gives the
 * value for an eased position, Add applies relative offsets, and Subtract with Scale shift the
 * range on incremental loops. The structs hold no state and are used only as type arguments, so no
 * instance is needed.
 */
using System.Numerics;

namespace Copperline.Engine.Tweening;

/// <summary>The arithmetic of each value type a tween can drive.</summary>
internal static class TweenMath
{
    internal readonly struct OfFloat : ITweenMath<float>
    {
        /// <summary>
        /// t is not clamped, so an easing that overshoots carries through: from 10 to 20 at 1.2
        /// gives 22. Rounding can miss b at t = 1, which is why ValueTween.Apply writes the end
        /// value itself there.
        /// </summary>
        public static float Lerp(float a, float b, float t) => a + (b - a) * t;
        public static float Add(float a, float b) => a + b;
        public static float Subtract(float a, float b) => a - b;
        public static float Scale(float a, float k) => a * k;
    }

    internal readonly struct OfDouble : ITweenMath<double>
    {
        public static double Lerp(double a, double b, float t) => a + (b - a) * t;
        public static double Add(double a, double b) => a + b;
        public static double Subtract(double a, double b) => a - b;
        public static double Scale(double a, float k) => a * k;
    }

    internal readonly struct OfVector2 : ITweenMath<Vector2>
    {
        public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => a + (b - a) * t;
        public static Vector2 Add(Vector2 a, Vector2 b) => a + b;
        public static Vector2 Subtract(Vector2 a, Vector2 b) => a - b;
        public static Vector2 Scale(Vector2 a, float k) => a * k;
    }

    internal readonly struct OfColor : ITweenMath<Color>
    {
        public static Color Lerp(Color a, Color b, float t) => Color.LerpUnclamped(a, b, t);
        /// <summary>
        /// Alpha is summed like the other channels, so a relative colour offset with alpha 1 also
        /// adds 1 to the opacity.
        /// </summary>
        public static Color Add(Color a, Color b) => new(a.R + b.R, a.G + b.G, a.B + b.B, a.A + b.A);
        public static Color Subtract(Color a, Color b) => new(a.R - b.R, a.G - b.G, a.B - b.B, a.A - b.A);
        public static Color Scale(Color a, float k) => new(a.R * k, a.G * k, a.B * k, a.A * k);
    }
}
