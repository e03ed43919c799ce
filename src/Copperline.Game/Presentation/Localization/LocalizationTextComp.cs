using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// Binds a label of the layout to a text entry by key (the label's English text). It localizes the label
/// when it wakes and then every frame until it has managed to try once (while localization or the binder
/// is switched off it waits).
/// </summary>
public sealed class LocalizationTextComp : Component
{
    private string sgin = "";
    public Label? textComp;
    public bool active = true;
    public bool hasLocalization;

    public string sign
    {
        get => sgin;
        set => sgin = value ?? "";
    }

    /// <summary>Adds an active binder to the label's object, bound to that label.</summary>
    public static LocalizationTextComp AddCompTo(Label text)
    {
        var binder = text.Node.AddComponent<LocalizationTextComp>();
        binder.active = true;
        binder.textComp = text;
        return binder;
    }

    /// <summary>For layouts: writes the English text into the label and binds it under that text as key.</summary>
    public static LocalizationTextComp Bind(Label text, string english)
    {
        text.Text = english;
        var binder = text.Node.GetComponent<LocalizationTextComp>() ?? AddCompTo(text);
        binder.sign = english;
        binder.hasLocalization = false;
        return binder;
    }

    /// <summary>Sets the key and localizes at once.</summary>
    public void SetSign(string sign, bool active)
    {
        this.active = active;
        this.sign = sign;
        textComp ??= Node.GetComponent<Label>();
        if (textComp != null) LocalizationHelper.TextLocalize(textComp, sgin);
        hasLocalization = true;
    }

    /// <summary>Writes a text as it is (no translation) and marks the binder done.</summary>
    public void SetText(string text, bool active)
    {
        textComp ??= Node.GetComponent<Label>();
        if (textComp != null) textComp.Text = text;
        hasLocalization = true;
        this.active = active;
    }

    protected override void Awake()
    {
        hasLocalization = false;
        Localize();
    }

    protected override void Update()
    {
        if (!hasLocalization) Localize();
    }

    /// <summary>Applies the binder's key once localization and the binder are on.</summary>
    public void Localize()
    {
        if (!active || LocalizationConfig.Instance is not { active: true }) return;
        if (textComp == null)
        {
            textComp = Node.GetComponent<Label>();
            if (textComp == null)
            {
                DestroyComponent();
                return;
            }
        }
        LocalizationHelper.TextLocalize(textComp, sgin);
        hasLocalization = true;
    }
}
