namespace Copperline.Engine.Tweening;

/// <summary>
/// Reads and writes the one property a tween drives. Implementations are small structs held inside
/// the tween, so the per-frame write is a direct call with no boxing and no closure.
/// </summary>
internal interface ITweenProperty<T>
{
    T Get();
    void Set(T value);
}
