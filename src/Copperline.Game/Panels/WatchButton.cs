using Copperline.Engine;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Panels;

/// <summary>
/// The look of a watch-video button, following whether a video can be shown. Enabled: it takes presses,
/// its glow shows, its face is the bright sprite and its video icon and label wear their designed
/// colours. Disabled: no presses, no glow, the grey face, white icon and label. The designed colours are
/// read from the icon and the label the first time the button is used, before anything is whitened.
/// A badge (the welcome-back multiplier) can be shown and hidden with it.
/// Panels and screens call <see cref="Follow"/> every frame with the video's readiness; the look only
/// changes when the answer does.
/// </summary>
public sealed class WatchButton : Component
{
    public Button? Btn;
    public Image? Face;
    public Sprite? BgHight;
    public Sprite? BgGray;
    public Graphic? imgAd;
    public Label? txtClaim;
    public Node? EffAd;
    public Node? Badge;
    public Color colorAd = Color.White;
    public Color colorTxt = Color.White;

    /// <summary>The state last applied; true when the button is made.</summary>
    public bool enableAd = true;

    private bool _captured;

    protected override void Awake() => CaptureColours();

    /// <summary>Reads the designed colours of the icon and the label (once).</summary>
    public void CaptureColours()
    {
        if (_captured) return;
        _captured = true;
        if (imgAd != null) colorAd = imgAd.Color;
        if (txtClaim != null) colorTxt = txtClaim.Color;
    }

    /// <summary>Applies the answer when it differs from the state last applied.</summary>
    public void Follow(bool ready)
    {
        if (ready != enableAd) EnableAd(ready);
    }

    public void EnableAd(bool enable)
    {
        CaptureColours();
        enableAd = enable;
        if (Btn != null) Btn.Interactable = enable;
        EffAd?.SetActive(enable);
        Badge?.SetActive(enable);
        if (Face != null)
        {
            var sprite = enable ? BgHight : BgGray;
            if (sprite != null) Face.Sprite = sprite;
        }
        if (imgAd != null) imgAd.Color = enable ? colorAd : Color.White;
        if (txtClaim != null) txtClaim.Color = enable ? colorTxt : Color.White;
    }
}
