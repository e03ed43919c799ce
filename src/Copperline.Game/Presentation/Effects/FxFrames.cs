/*
 * Turns the elapsed time from FxTimeline into a frame index and touches the image only when that
 * index changes.
 */
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Effects;

/// <summary>Plays a picture sequence on the image of its object (muzzle flashes), then hides it.</summary>
public sealed class FxFrames : FxTimeline
{
    public Sprite[] Frames = [];
    public float FrameTime = 0.04f;
    public float StartDelay;
    public bool Loop;

    private Image? _image;
    /// <summary>
    /// -2 is neither a frame nor -1 (hidden), so the first evaluation after a restart gets past the
    /// unchanged-index check.
    /// </summary>
    private int _shown = -2;

    protected override void OnCloned()
    {
        _image = null;
        _shown = -2;
    }

    protected override void OnRestart()
    {
        _image ??= Node.GetComponent<Image>();
        _shown = -2;
    }

    protected override void Evaluate(float t)
    {
        if (_image == null || Frames.Length == 0) return;
        var index = t < StartDelay ? -1 : (int)((t - StartDelay) / FrameTime);
        // With 3 frames of 0.04 s and no delay, 0.13 s gives index 3: looping wraps to 0,
        // otherwise -1 hides the image.
        if (index >= Frames.Length) index = Loop ? index % Frames.Length : -1;
        if (index == _shown) return;
        _shown = index;
        _image.Enabled = index >= 0;
        if (index >= 0) _image.Sprite = Frames[index];
    }
}
