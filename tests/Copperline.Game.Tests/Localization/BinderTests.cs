/*
 * Checks how text and image binders replace a label's text or an image's sprite by key, on a host
 * started in a chosen device language. Most tests start LocaleHost, with the layout made in its
 * build callback or added afterwards, then tick a frame or call the binder or helper directly and
 * compare the result. Where a test asserts without ticking, the change has to happen within the
 * call before it. Switching a binder's active flag off keeps it out of the start-up, so that a
 * later step can be tested alone.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Game.Presentation;
using Copperline.Game.Presentation.Localization;

namespace Copperline.Game.Tests.Localization;

/// <summary>Labels and pictures of a layout that localize themselves by key.</summary>
public class BinderTests
{
    /// <summary>
    /// Sets a known font before binding, so a test can tell whether localization changed the face.
    /// The label's text is not set here; it comes from Bind, which gets the English text as the
    /// key.
    /// </summary>
    private static Label BoundLabel(Node parent, string english, string name = "Caption")
    {
        var label = parent.AddChild(new Node(name)).AddComponent<Label>();
        label.FontName = "Fonts/Display";
        LocalizationTextComp.Bind(label, english);
        return label;
    }

    [Fact]
    public void A_bound_label_of_the_layout_shows_its_translation_from_the_start()
    {
        Label? label = null;
        using var device = LocaleHost.Start("de-DE", build: canvas => label = BoundLabel(canvas, "SETTINGS"));

        Assert.Equal("EINSTELLUNGEN", label!.Text);
        Assert.Equal("Fonts/Display", label.FontName); // the German folder keeps the game's faces
    }

    /// <summary>
    /// BoundLabel sets Fonts/Display, so Fonts/Cjk can only have come from localization.
    /// </summary>
    [Fact]
    public void The_chinese_folders_put_their_labels_in_the_chinese_face()
    {
        Label? label = null;
        using var device = LocaleHost.Start("zh-CN", build: canvas => label = BoundLabel(canvas, "LUCKY WHEEL"));

        Assert.Equal("幸运转盘", label!.Text);
        Assert.Equal("Fonts/Cjk", label.FontName);
    }

    [Fact]
    public void On_an_English_device_the_layout_keeps_its_text()
    {
        Label? label = null;
        using var device = LocaleHost.Start("en-US", build: canvas => label = BoundLabel(canvas, "SETTINGS"));
        device.Host.Tick();

        Assert.Equal("SETTINGS", label!.Text);
        // The text alone cannot tell a binder that ran from one that never did, as both show
        // SETTINGS; the flag can.
        Assert.True(label.Node.GetComponent<LocalizationTextComp>()!.hasLocalization);
    }

    [Fact]
    public void A_switched_off_binder_waits_and_then_tries_once()
    {
        using var device = LocaleHost.Start("es-ES");
        var label = device.AddLabel("FREE");
        var binder = LocalizationTextComp.AddCompTo(label);
        // Switched off before the first tick, so the frame below finds a key to translate but an
        // inactive binder.
        binder.active = false;
        binder.sign = "FREE";
        binder.hasLocalization = false;
        device.Host.Tick();
        Assert.Equal("FREE", label.Text);

        binder.active = true;
        device.Host.Tick();
        Assert.Equal("GRATIS", label.Text);

        // Done: a text the code writes later is left alone.
        label.Text = "x5";
        device.Host.Tick();
        Assert.Equal("x5", label.Text);
    }

    [Fact]
    public void SetSign_localizes_at_once_and_SetText_writes_as_it_is()
    {
        using var device = LocaleHost.Start("it-IT");
        var label = device.AddLabel();
        var binder = LocalizationTextComp.AddCompTo(label);

        binder.SetSign("CLAIM", true);
        Assert.Equal("RITIRA", label.Text);
        Assert.Equal("CLAIM", binder.sign);

        // The text is deliberately a key with a translation: if SetText looked it up, or the next
        // frame did, the label would show RITIRA again.
        binder.SetText("CLAIM", true);
        device.Host.Tick();
        Assert.Equal("CLAIM", label.Text);
        Assert.True(binder.hasLocalization);
    }

    /// <summary>
    /// The binder is added to a bare node, and one frame is enough for it to be destroyed and no
    /// longer found there.
    /// </summary>
    [Fact]
    public void A_binder_without_a_label_removes_itself()
    {
        using var device = LocaleHost.Start("fr-FR");
        var node = device.Canvas.AddChild(new Node("NoLabel"));
        var binder = node.AddComponent<LocalizationTextComp>();
        device.Host.Tick();

        Assert.True(binder.IsDestroyed);
        Assert.Null(node.GetComponent<LocalizationTextComp>());
    }

    /// <summary>
    /// The template is never put on the canvas. If the clone's binder still pointed at the
    /// template's label, the row would keep BUY and the template would turn Russian, so both are
    /// checked.
    /// </summary>
    [Fact]
    public void A_cloned_template_localizes_its_own_label()
    {
        var template = new Node("Row");
        var label = template.AddChild(new Node("Buy")).AddComponent<Label>();
        LocalizationTextComp.Bind(label, "BUY");
        using var device = LocaleHost.Start("ru-RU");

        var row = device.Canvas.AddChild(template.Clone());
        device.Host.Tick();

        Assert.Equal("КУПИТЬ", row.Find("Buy")!.GetComponent<Label>()!.Text);
        Assert.Equal("BUY", label.Text);
    }

    [Fact]
    public void The_bulk_pass_reaches_binders_of_hidden_screens()
    {
        Label? hidden = null;
        using var device = LocaleHost.Start("pt-BR", build: canvas =>
        {
            var panel = canvas.AddChild(new Node("Panel"));
            hidden = BoundLabel(panel, "DELETE DATA");
            // With the binder off and the panel hidden, the start leaves the English text, which
            // the first assertion confirms.
            hidden.Node.GetComponent<LocalizationTextComp>()!.active = false;
            panel.SetActive(false);
        });
        Assert.Equal("DELETE DATA", hidden!.Text);

        hidden.Node.GetComponent<LocalizationTextComp>()!.active = true;
        // The panel is still hidden and no frame runs, so the translation can only come from this
        // call.
        LocalizationHelper.LocalizateAll(null, true, false);

        Assert.Equal("APAGAR DADOS", hidden.Text);
    }

    [Fact]
    public void The_bulk_pass_waits_for_initialisation()
    {
        using var device = LocaleHost.Start("pt-BR");
        // Reset comes after the start, so the helper is uninitialised again when the pass is asked
        // for; the test then looks for the logged message, which says to initialise before
        // localizing.
        LocalizationHelper.Reset();

        LocalizationHelper.LocalizateAll(null, true, true);

        Assert.True(device.Log.Contains("【LocalizationHelper】本地化前先初始化"));
    }

    [Fact]
    public void Settings_with_the_bulk_pass_localize_everything_on_init()
    {
        Label? label = null;
        using var device = LocaleHost.Start("fr-FR", build: canvas =>
        {
            label = BoundLabel(canvas, "SOUND");
            label.Node.GetComponent<LocalizationTextComp>()!.active = false;
        });
        // Switched back on without a tick, so the label still reads SOUND until Init, with
        // localizaInit set, runs the pass and makes it SON.
        label!.Node.GetComponent<LocalizationTextComp>()!.active = true;
        var config = LocalizationConfig.Instance!;
        config.localizaInit = true;

        config.Init();

        Assert.Equal("SON", label.Text);
    }

    [Fact]
    public void An_image_binder_localizes_in_the_frame_after_it_wakes()
    {
        var flag = new Sprite("flag-fr", Texture.White);
        // Declared before the device, so it is disposed after it and the content folder outlives
        // the host that reads it.
        using var content = new FixtureContent()
            .Write("Localization/FR/TranslationConfig.json", """[{"type": 2, "sign": "Flag", "image": "flag"}]""")
            .Write("Localization/FR/FontConfig.json", "[]");
        // The row's image name "flag" is looked up as Localization/FR/Image/flag; the provider
        // answers that path alone, with the very sprite the test compares by reference.
        using var device = LocaleHost.Start("fr-FR", content.Root, prepare: host =>
            host.Resources.AddProvider<Sprite>(path => path == "Localization/FR/Image/flag" ? flag : null));
        var image = device.Canvas.AddChild(new Node("Flag")).AddComponent<Image>();
        var binder = LocalizationImageComp.AddCompTo(image);
        binder.sign = "Flag";

        // Assigning the sign does nothing by itself; the sprite arrives with the next frame.
        // SetImage and SetSign below act at once, without a tick.
        Assert.Null(image.Sprite);
        device.Host.Tick();
        Assert.Same(flag, image.Sprite);

        binder.SetImage(null, true);
        Assert.Null(image.Sprite);
        binder.SetSign("Flag", true);
        Assert.Same(flag, image.Sprite);
    }
}
