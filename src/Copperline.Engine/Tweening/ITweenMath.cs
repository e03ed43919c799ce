namespace Copperline.Engine.Tweening;

/// <summary>Arithmetic a tween needs on its value type, as static members so nothing is boxed.</summary>
internal interface ITweenMath<T> where T : struct
{
    static abstract T Lerp(T a, T b, float t);
    static abstract T Add(T a, T b);
    static abstract T Subtract(T a, T b);
    static abstract T Scale(T a, float k);
}
