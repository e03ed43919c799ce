namespace Copperline.Engine.Tweening;

/// <summary>Something with a colour a tween can drive (images and labels); fades change its alpha.</summary>
public interface IColorTweenTarget
{
    Color Color { get; set; }
}

/// <summary>Something with an alpha of its own a tween can drive (canvas groups).</summary>
public interface IAlphaTweenTarget
{
    float Alpha { get; set; }
}

/// <summary>Something with a fill amount 0..1 a tween can drive (filled images).</summary>
public interface IFillTweenTarget
{
    float FillAmount { get; set; }
}
