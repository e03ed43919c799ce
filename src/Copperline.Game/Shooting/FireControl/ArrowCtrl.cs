/*
 * Switches a crosshair's images between two sprite sets when FireController.ShowArrowNormal calls
 * it on each entry of ArrowTypes, hidden ones included.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Shooting.FireControl;

/// <summary>A crosshair's looks: the normal sprites, and the hot ones the attack boost shows.</summary>
public sealed class ArrowCtrl : Component
{
    public Sprite? normal_m;
    public Sprite? normal_p;
    public Sprite? effect_m;
    public Sprite? effect_p;
    public List<Image> images_m = new();
    public Image? image_p;

    /// <summary>
    /// A separate list keeps later additions or removals on one copy from reaching the other.
    /// </summary>
    protected override void OnCloned() => images_m = new List<Image>(images_m);

    public void ShowNormal(bool normal)
    {
        // An unset sprite is still assigned, as null.
        var m = normal ? normal_m : effect_m;
        for (var i = 0; i < images_m.Count; i++) images_m[i].Sprite = m;
        if (image_p != null) image_p.Sprite = normal ? normal_p : effect_p;
    }
}
