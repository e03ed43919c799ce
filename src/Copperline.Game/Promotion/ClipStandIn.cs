using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Game.Promotion;

/// <summary>
/// A picture standing where a result panel plays its promotion clip: it hides while the clip plays over
/// it and shows again when no clip plays (the first plays after a start are skipped), so the two never
/// lie on top of each other.
/// </summary>
public sealed class ClipStandIn : Component
{
    private Image? _image;

    protected override void Awake() => _image = Node.GetComponent<Image>();

    protected override void OnEnable() => Refresh();

    protected override void Update() => Refresh();

    private void Refresh()
    {
        if (_image == null) return;
        var clipPlays = VideoPromotionController.Instance is { IsShowing: true };
        if (_image.Enabled == clipPlays) _image.Enabled = !clipPlays;
    }
}
