/*
 * Adapts node, colour, alpha, fill and delegate access to one Get/Set pair, so a single generic
 * tween class can drive them all. ValueTween stores the struct, calls Get when it captures its
 * range and Set whenever it applies a value. The structs keep only a reference to what they drive,
 * which must be assigned before the first call. Single-axis and alpha-only writes read the other
 * components back at that moment, so tweens on separate components can run side by side.
 */
using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tweening;

/// <summary>
/// Reads and writes the one property a tween drives. Implementations are small structs held inside
/// the tween, so the per-frame write is a direct call with no boxing and no closure.
/// </summary>
internal interface ITweenProperty<T>
{
    /// <summary>
    /// ValueTween reads this when it captures its range, not before each write, so later outside
    /// changes do not shift the start or end.
    /// </summary>
    T Get();
    void Set(T value);
}

// Local position is written through the anchored position with the anchor point kept, so a tween
// that ends at a local position lands there without the rounding of the read-modify-write setter.
internal struct LocalPositionProperty : ITweenProperty<Vector2>
{
    public Node Node;
    public readonly Vector2 Get() => Node.LocalPosition;
    public readonly void Set(Vector2 value) => Node.AnchoredPosition = value - AnchorPoint(Node);
    /// <summary>
    /// Computed anew for each write rather than stored, so an anchor that moves during the tween is
    /// followed.
    /// </summary>
    internal static Vector2 AnchorPoint(Node n) => n.LocalPosition - n.AnchoredPosition;
}

internal struct LocalXProperty : ITweenProperty<float>
{
    public Node Node;
    public readonly float Get() => Node.LocalPosition.X;
    public readonly void Set(float value)
    {
        var a = Node.AnchoredPosition;
        // With local X 100 and anchored (30, 10), the anchor's X is 70; setting 120 writes (50,
        // 10), leaving Y as it was.
        Node.AnchoredPosition = new Vector2(value - LocalPositionProperty.AnchorPoint(Node).X, a.Y);
    }
}

internal struct LocalYProperty : ITweenProperty<float>
{
    public Node Node;
    public readonly float Get() => Node.LocalPosition.Y;
    public readonly void Set(float value)
    {
        var a = Node.AnchoredPosition;
        Node.AnchoredPosition = new Vector2(a.X, value - LocalPositionProperty.AnchorPoint(Node).Y);
    }
}

internal struct AnchoredPositionProperty : ITweenProperty<Vector2>
{
    public Node Node;
    public readonly Vector2 Get() => Node.AnchoredPosition;
    public readonly void Set(Vector2 value) => Node.AnchoredPosition = value;
}

internal struct AnchoredXProperty : ITweenProperty<float>
{
    public Node Node;
    public readonly float Get() => Node.AnchoredPosition.X;
    /// <summary>
    /// Y is taken now, not from the tween's start, so a Y tween running alongside keeps its
    /// progress.
    /// </summary>
    public readonly void Set(float value) => Node.AnchoredPosition = new Vector2(value, Node.AnchoredPosition.Y);
}

internal struct AnchoredYProperty : ITweenProperty<float>
{
    public Node Node;
    public readonly float Get() => Node.AnchoredPosition.Y;
    public readonly void Set(float value) => Node.AnchoredPosition = new Vector2(Node.AnchoredPosition.X, value);
}

internal struct WorldPositionProperty : ITweenProperty<Vector2>
{
    public Node Node;
    public readonly Vector2 Get() => Node.Position;
    /// <summary>
    /// The value is a world position, so a parent's movement between steps is overridden by the
    /// next write.
    /// </summary>
    public readonly void Set(Vector2 value) => Node.Position = value;
}

internal struct WorldXProperty : ITweenProperty<float>
{
    public Node Node;
    public readonly float Get() => Node.Position.X;
    public readonly void Set(float value) => Node.Position = new Vector2(value, Node.Position.Y);
}

internal struct WorldYProperty : ITweenProperty<float>
{
    public Node Node;
    public readonly float Get() => Node.Position.Y;
    public readonly void Set(float value) => Node.Position = new Vector2(Node.Position.X, value);
}

internal struct ScaleProperty : ITweenProperty<Vector2>
{
    public Node Node;
    public readonly Vector2 Get() => Node.LocalScale;
    public readonly void Set(Vector2 value) => Node.LocalScale = value;
}

internal struct RotationProperty : ITweenProperty<float>
{
    public Node Node;
    public readonly float Get() => Node.Rotation;
    /// <summary>
    /// Written as a plain number with no wrap-around: a tween from 350 to 10 goes down through 180,
    /// not the short way round.
    /// </summary>
    public readonly void Set(float value) => Node.Rotation = value;
}

internal struct ColorProperty : ITweenProperty<Color>
{
    public IColorTweenTarget Target;
    public readonly Color Get() => Target.Color;
    public readonly void Set(Color value) => Target.Color = value;
}

internal struct ColorAlphaProperty : ITweenProperty<float>
{
    public IColorTweenTarget Target;
    public readonly float Get() => Target.Color.A;
    /// <summary>
    /// Only the alpha is replaced; the current colour is read first, so colour changes made during
    /// a fade survive.
    /// </summary>
    public readonly void Set(float value) => Target.Color = Target.Color.WithAlpha(value);
}

internal struct AlphaProperty : ITweenProperty<float>
{
    public IAlphaTweenTarget Target;
    public readonly float Get() => Target.Alpha;
    /// <summary>
    /// The target may limit the value: CanvasGroup clamps to 0..1, so an overshoot to 1.1 is stored
    /// as 1.
    /// </summary>
    public readonly void Set(float value) => Target.Alpha = value;
}

internal struct FillProperty : ITweenProperty<float>
{
    public IFillTweenTarget Target;
    public readonly float Get() => Target.FillAmount;
    public readonly void Set(float value) => Target.FillAmount = value;
}

internal struct DelegateProperty<T> : ITweenProperty<T>
{
    /// <summary>
    /// Both delegates must be set before use; whatever they throw passes straight to the caller.
    /// </summary>
    public Func<T> Getter;
    public Action<T> Setter;
    public readonly T Get() => Getter();
    public readonly void Set(T value) => Setter(value);
}
