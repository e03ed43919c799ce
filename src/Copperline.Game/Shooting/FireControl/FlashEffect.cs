using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Shooting.FireControl;

/// <summary>
/// A short effect that plays each time its object is shown: it steps through its frames (when it has
/// several), fades from <see cref="StartAlpha"/> to clear and grows from <see cref="StartScale"/> to
/// <see cref="EndScale"/> over <see cref="Duration"/>, then hides itself. Restart it by hiding and
/// showing it again.
/// </summary>
public sealed class FlashEffect : Component
{
    public Image? image;
    public Sprite[] frames = [];
    public float Duration = 0.12f;
    public float StartAlpha = 1f;
    public float StartScale = 1f;
    public float EndScale = 1f;

    /// <summary>The scale the start and end scales are relative to.</summary>
    public float BaseScale = 1f;

    private float _t;

    protected override void OnCloned() => frames = (Sprite[])frames.Clone();

    protected override void OnEnable()
    {
        _t = 0;
        Apply();
    }

    protected override void Update()
    {
        _t += Time.DeltaTime;
        if (_t >= Duration)
        {
            Node.SetActive(false);
            return;
        }
        Apply();
    }

    private void Apply()
    {
        var k = Duration <= 0 ? 1f : Math.Clamp(_t / Duration, 0f, 1f);
        if (image != null)
        {
            if (frames.Length > 0) image.Sprite = frames[Math.Min((int)(k * frames.Length), frames.Length - 1)];
            var c = image.Color;
            image.Color = new Engine.Color(c.R, c.G, c.B, StartAlpha * (1f - k));
        }
        var s = BaseScale * (StartScale + (EndScale - StartScale) * k);
        Node.LocalScale = new System.Numerics.Vector2(s, s);
    }

    /// <summary>Hides and shows the object so the effect starts again.</summary>
    public static void Restart(Node? node)
    {
        if (node == null) return;
        node.SetActive(false);
        node.SetActive(true);
    }
}
