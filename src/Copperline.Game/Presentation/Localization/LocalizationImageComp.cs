using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// Binds a picture of the layout to an image entry by key. Unlike the text binder it does not localize
/// when it wakes, only in the frames after, until it has managed to try once.
/// </summary>
public sealed class LocalizationImageComp : Component
{
    public string sign = "";
    public Image? imgComp;
    public bool active = true;
    public bool hasLocalization;

    /// <summary>Adds an active binder to the picture's object, bound to that picture.</summary>
    public static LocalizationImageComp AddCompTo(Image img)
    {
        var binder = img.Node.AddComponent<LocalizationImageComp>();
        binder.active = true;
        binder.imgComp = img;
        return binder;
    }

    /// <summary>Sets the key and localizes at once.</summary>
    public void SetSign(string sign, bool active)
    {
        this.active = active;
        this.sign = sign ?? "";
        imgComp ??= Node.GetComponent<Image>();
        if (imgComp != null) LocalizationHelper.ImageLocalize(imgComp, this.sign);
        hasLocalization = true;
    }

    /// <summary>Shows a sprite as it is and marks the binder done.</summary>
    public void SetImage(Sprite? sprite, bool active)
    {
        imgComp ??= Node.GetComponent<Image>();
        if (imgComp != null) imgComp.Sprite = sprite;
        hasLocalization = true;
        this.active = active;
    }

    protected override void Awake() => hasLocalization = false;

    protected override void Update()
    {
        if (!hasLocalization) Localize();
    }

    /// <summary>Applies the binder's key once localization and the binder are on.</summary>
    public void Localize()
    {
        if (!active || LocalizationConfig.Instance is not { active: true }) return;
        if (imgComp == null)
        {
            imgComp = Node.GetComponent<Image>();
            if (imgComp == null)
            {
                DestroyComponent();
                return;
            }
        }
        LocalizationHelper.ImageLocalize(imgComp, sign);
        hasLocalization = true;
    }
}
