namespace Copperline.Engine.Tweening;

/// <summary>
/// Easing curves. Tweens started without an ease use <see cref="OutQuad"/>; punches use
/// <see cref="Linear"/> (their shake has its own decay) and sequences use <see cref="Linear"/>
/// on their whole timeline (their tweens keep their own easing).
/// </summary>
public enum Ease
{
    Linear,
    InSine, OutSine, InOutSine,
    InQuad, OutQuad, InOutQuad,
    InCubic, OutCubic, InOutCubic,
    InQuart, OutQuart, InOutQuart,
    InQuint, OutQuint, InOutQuint,
    InExpo, OutExpo, InOutExpo,
    InCirc, OutCirc, InOutCirc,
    InBack, OutBack, InOutBack,
    InElastic, OutElastic, InOutElastic,
    InBounce, OutBounce, InOutBounce,
}

/// <summary>How a tween with several loops plays each loop after the first.</summary>
public enum LoopType
{
    /// <summary>Every loop runs from the start value to the end value again.</summary>
    Restart,

    /// <summary>Loops alternate direction: there, back, there…</summary>
    Yoyo,

    /// <summary>Every loop continues from where the last one ended by the same change (sequences: as Restart).</summary>
    Incremental,
}
