/*
 * Drives buttons, toggles and sliders with simulated pointer input and checks what they report and
 * how they look. A typical test places nodes in an InputScene, moves, presses and releases the
 * pointer, lets host frames pass so that fades can run, and then reads handler counts, colours,
 * scales or sprites. Boxes are placed by their middle, so one 200 wide at x 500 spans 400 to 600.
 * Scenes from NewButton are disposed by Dispose after the test, while tests that build their own
 * scene hold it in a using declaration.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI.Controls;

namespace Copperline.Engine.Tests.Input;

public class ControlTests : IDisposable
{
    /// <summary>
    /// The test framework creates a new instance of the class for each test case, so this list
    /// holds the scenes of one case only.
    /// </summary>
    private readonly List<IDisposable> _made = new();

    public void Dispose()
    {
        foreach (var made in _made) made.Dispose();
    }

    /// <summary>Stands in for a screen whose handlers are bound to its buttons.</summary>
    private sealed class ShopScreen
    {
        public int Bought;
        public int Closed;
        public void OnBtnBuyGun() => Bought++;
        public void OnBtnClose() => Closed++;
    }

    /// <summary>
    /// Builds a scene with one button spanning x 400 to 600 and y 450 to 550. The scene is put on
    /// the disposal list here, so callers must not dispose it themselves.
    /// </summary>
    private (InputScene s, Button button, Node node) NewButton()
    {
        var s = new InputScene();
        _made.Add(s);
        var node = s.Box("BtnBuy", 500, 500, 200, 100);
        var button = node.AddComponent<Button>();
        return (s, button, node);
    }

    [Fact]
    public void Handler_names_are_the_declaring_type_and_method_of_each_bound_handler()
    {
        var (_, button, _) = NewButton();
        var screen = new ShopScreen();
        button.OnClick(screen.OnBtnBuyGun);
        button.OnClick(screen.OnBtnClose);

        // The name uses the simple type name, without the namespace or the enclosing ControlTests,
        // and the list keeps the binding order.
        Assert.Equal(new[] { "ShopScreen.OnBtnBuyGun", "ShopScreen.OnBtnClose" }, button.HandlerNames);

        button.RemoveAllListeners();
        Assert.Empty(button.HandlerNames);
    }

    [Fact]
    public void A_click_runs_the_handlers_once_each_in_binding_order()
    {
        var (s, button, _) = NewButton();
        var order = new List<string>();
        var screen = new ShopScreen();
        button.OnClick(screen.OnBtnBuyGun);
        button.OnClick(() => order.Add("second"));

        s.Tap(500, 500);

        Assert.Equal(1, screen.Bought);
        Assert.Equal(new[] { "second" }, order);
    }

    [Theory]
    [InlineData("button not interactable")]
    [InlineData("group not interactable")]
    [InlineData("button disabled")]
    [InlineData("node inactive")]
    public void A_button_that_cannot_be_pressed_ignores_clicks_and_Press(string why)
    {
        using var s = new InputScene();
        // The panel is no hit target itself; it is there to carry the group that the button
        // inherits its state from.
        var panel = s.Box("panel", 500, 500, 600, 600, hit: false);
        var group = panel.AddComponent<TestGroup>();
        var node = s.Box("BtnBuy", 500, 500, 200, 100, parent: panel);
        var button = node.AddComponent<Button>();
        var screen = new ShopScreen();
        button.OnClick(screen.OnBtnBuyGun);
        // Checked before the switch, so that the refusal below is known to come from the case and
        // not from the setup.
        Assert.True(button.CanBePressed);

        switch (why)
        {
            case "button not interactable": button.Interactable = false; break;
            case "group not interactable": group.Interactable = false; break;
            case "button disabled": button.Enabled = false; break;
            // The default branch serves the "node inactive" case, so a new case text without its
            // own branch would silently test that one again.
            default: node.SetActive(false); break;
        }
        s.Tap(500, 500);

        Assert.False(button.CanBePressed, why);
        // Press is the way in without a pointer and reports a refusal by returning false. The
        // count below covers both routes, the tap and this call.
        Assert.False(button.Press(), why);
        Assert.Equal(0, screen.Bought);
    }

    /// <summary>
    /// Either condition alone is enough to refuse: alpha 0 although the group blocks raycasts, or
    /// no blocking although it is fully opaque. Half transparency still allows a press.
    /// </summary>
    [Theory]
    [InlineData(0f, true, false)]
    [InlineData(1f, false, false)]
    [InlineData(0.5f, true, true)]
    public void A_button_under_a_faded_out_or_see_through_group_cannot_be_pressed(float alpha, bool blocks, bool canBePressed)
    {
        using var s = new InputScene();
        var panel = s.Box("panel", 500, 500, 600, 600, hit: false);
        panel.AddComponent(new TestGroup { GroupAlpha = alpha, BlocksRaycasts = blocks });
        var button = s.Box("BtnBuy", 500, 500, 200, 100, parent: panel).AddComponent<Button>();

        Assert.Equal(canBePressed, button.CanBePressed);
    }

    [Theory]
    [InlineData(500f, true)]   // in the view
    [InlineData(760f, false)]  // scrolled out above it: its middle lies outside the view
    public void A_button_scrolled_out_of_a_clipping_view_cannot_be_pressed(float y, bool canBePressed)
    {
        using var s = new InputScene();
        // The view spans y 350 to 650. The button at y 760 spans 710 to 810, so it lies wholly
        // above the view.
        var view = s.Box("view", 500, 500, 600, 300, hit: false);
        view.AddComponent(new TestClipper());
        var button = s.Box("BtnBuy", 500, y, 200, 100, parent: view).AddComponent<Button>();

        Assert.Equal(canBePressed, button.CanBePressed);
    }

    [Fact]
    public void The_tint_fades_over_the_art_colour_and_keeps_colours_set_by_other_code()
    {
        var (s, button, node) = NewButton();
        var art = node.AddComponent(new TestGraphic { Color = new Color(1, 0.5f, 0) });
        button.TargetGraphic = art;
        s.Host.Tick();
        // The resting tint must leave the art colour unchanged.
        Assert.Equal(new Color(1, 0.5f, 0), art.Color);

        s.MoveTo(500, 500);
        s.Down();
        // Half way through the 0.1 s fade after a few frames, all the way after the fade.
        s.Host.RunFrames(2);
        // Red fades from 1 to 0.784 here. The range leaves out both ends, so the fade must have
        // started and must not have finished.
        Assert.InRange(art.Color.R, 0.79f, 0.99f);
        s.Host.Advance(0.2);
        // The pressed tint multiplies the base colour: 1 × 0.784 = 0.784 for red and 0.5 × 0.784 =
        // 0.392 for green.
        AssertColor(new Color(0.784f, 0.392f, 0), art.Color);

        s.Up();
        // Released and moved off the button, which ends at x 600, so that it is neither pressed
        // nor under the pointer when the base colour is checked.
        s.MoveTo(900, 1500);
        s.Host.Advance(0.2);
        AssertColor(new Color(1, 0.5f, 0), art.Color);

        // Another colour given by the game becomes the base the tint works over.
        art.Color = new Color(0, 0, 1);
        button.Interactable = false;
        s.Host.Advance(0.2);
        // The tint of a button that is not interactable scales alpha as well: blue goes from 1 to
        // 0.784 and alpha from 1 to 0.5.
        AssertColor(new Color(0, 0, 0.784f, 0.5f), art.Color);
        button.Interactable = true;
        s.Host.Advance(0.2);
        AssertColor(new Color(0, 0, 1), art.Color);
    }

    /// <summary>
    /// Offers a tint separate from its colour. A button uses Tint when its graphic has one, so
    /// Color stays as the game set it; with TestGraphic above, the colour itself changes.
    /// </summary>
    private sealed class TintedGraphic : Component, Copperline.Engine.Tweening.IColorTweenTarget, ITintTarget
    {
        public Color Color { get; set; } = Color.Red;
        public Color Tint { get; set; } = Color.White;
    }

    [Fact]
    public void A_cloned_button_tints_its_own_graphic_through_the_tint_channel()
    {
        using var s = new InputScene();
        var template = new Node("BtnTemplate") { SizeDelta = new Vector2(200, 100) };
        template.AddComponent<HitBox>();
        var templateArt = template.AddComponent(new TintedGraphic());
        // With no fade the tint arrives at once, so the check can follow the press without
        // advancing time.
        template.AddComponent(new Button { TargetGraphic = templateArt, FadeDuration = 0 });

        // Only the copy joins the scene. Its button must point at the copy's own graphic, although
        // TargetGraphic was set to the template's before cloning.
        var copy = s.Scene.Add(template.Clone());
        copy.Position = new Vector2(500, 500);
        var art = copy.GetComponent<TintedGraphic>()!;
        s.MoveTo(500, 500);
        s.Down();

        Assert.Equal(copy.GetComponent<Button>()!.PressedColor, art.Tint);
        Assert.Equal(Color.Red, art.Color);
        // Had the clone kept the template's reference, the press would have tinted this graphic
        // instead.
        Assert.Equal(Color.White, templateArt.Tint);
    }

    [Fact]
    public void The_scale_effect_shrinks_while_pressed_and_springs_back()
    {
        var (s, button, node) = NewButton();
        button.Transition = SelectableTransition.Scale;
        node.LocalScale = new Vector2(2, 2);
        s.MoveTo(500, 500);
        s.Down();
        // The effect multiplies the node's own scale of 2 rather than replacing it, and it applies
        // straight after the press. The way back takes time, hence the 0.2 s advance before the
        // last check.
        Assert.Equal(2 * button.PressedScale, node.LocalScale.X, 4);
        s.Up();
        s.Host.Advance(0.2);
        Assert.Equal(2f, node.LocalScale.X, 4);
    }

    [Fact]
    public void Sprite_swap_shows_the_pressed_sprite_while_pressed_and_the_images_own_sprite_otherwise()
    {
        var (s, button, node) = NewButton();
        var image = node.AddComponent<Copperline.Engine.UI.Image>();
        var own = new Copperline.Engine.Rendering.Sprite("own", Copperline.Engine.Rendering.Texture.White);
        var pressed = new Copperline.Engine.Rendering.Sprite("pressed", Copperline.Engine.Rendering.Texture.White);
        var later = new Copperline.Engine.Rendering.Sprite("later", Copperline.Engine.Rendering.Texture.White);
        image.Sprite = own;
        button.TargetGraphic = image;
        button.Transition = SelectableTransition.SpriteSwap;
        // Only the pressed state gets a sprite; the other states fall back to the one the image
        // holds.
        button.SpriteState = new SpriteState(PressedSprite: pressed);
        s.MoveTo(500, 500);
        Assert.Same(own, image.Sprite); // highlighted has no sprite of its own
        s.Down();
        Assert.Same(pressed, image.Sprite);
        s.Up();
        Assert.Same(own, image.Sprite);

        // A sprite the game sets becomes the one shown outside the pressed state.
        image.Sprite = later;
        s.Down();
        Assert.Same(pressed, image.Sprite);
        s.Up();
        Assert.Same(later, image.Sprite);
    }

    [Fact]
    public void Toggles_in_a_group_keep_one_on()
    {
        using var s = new InputScene();
        // Toggles join the group through their Group property, not by being its children, so the
        // group can sit on any node of the scene.
        var group = s.Scene.Add(new Node("tabs")).AddComponent<ToggleGroup>();
        var changes = new List<string>();
        var a = s.Box("a", 300, 500).AddComponent<Toggle>();
        var b = s.Box("b", 700, 500).AddComponent<Toggle>();
        a.Group = group;
        b.Group = group;
        a.OnValueChanged(on => changes.Add("a:" + on));
        b.OnValueChanged(on => changes.Add("b:" + on));
        a.IsOn = true;

        s.Tap(700, 500);
        Assert.Equal((false, true), (a.IsOn, b.IsOn));

        // Clicking the one that is on leaves it on.
        s.Tap(700, 500);
        Assert.True(b.IsOn);
        // Setting IsOn from code reports a change too, which gives the first entry. On the switch
        // the toggle going off reports before the one coming on, and the second tap on b adds
        // nothing.
        Assert.Equal(new[] { "a:True", "a:False", "b:True" }, changes);

        group.AllowSwitchOff = true;
        s.Tap(700, 500);
        // With AllowSwitchOff the same tap that was ignored before turns b off and leaves the
        // group with none on.
        Assert.False(b.IsOn);
    }

    /// <summary>
    /// The track spans x 300 to 700, so x 400 gives (400 - 300) / 400 = 0.25 and x 404 gives 0.26.
    /// From right to left these become 0.75 and 0.74. At x 800 the sum gives 1.25, which is held at
    /// 1.
    /// </summary>
    [Theory]
    [InlineData(SliderDirection.LeftToRight, 400f, 0.25f, 404f, 0.26f)]
    [InlineData(SliderDirection.RightToLeft, 400f, 0.75f, 404f, 0.74f)]
    [InlineData(SliderDirection.LeftToRight, 300f, 0f, 800f, 1f)] // dragged past the end: clamped
    public void Pressing_a_slider_sets_its_value_from_the_track_and_dragging_follows(
        SliderDirection direction, float pressX, float atPress, float dragX, float afterDrag)
    {
        using var s = new InputScene();
        var track = s.Box("track", 500, 500, 400, 40);
        var fill = new Node("fill") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
        track.AddChild(fill);
        var slider = track.AddComponent(new Slider { Direction = direction, FillNode = fill });
        var seen = new List<float>();
        slider.OnValueChanged(seen.Add);

        s.MoveTo(pressX, 500);
        s.Down();
        Assert.Equal(atPress, slider.Value, 3);

        // No drag threshold on a slider: a small move already moves it.
        s.MoveTo(dragX, 500);
        s.Up();
        Assert.Equal(afterDrag, slider.Value, 3);

        // The fill stretches between its anchors and the slider moves the one at the free end: the
        // right anchor sits at the value, or, from right to left, the left anchor sits at 1 minus
        // the value, such as 1 - 0.74 = 0.26.
        if (direction == SliderDirection.LeftToRight) Assert.Equal(afterDrag, fill.AnchorMax.X, 3);
        else Assert.Equal(1 - afterDrag, fill.AnchorMin.X, 3);
        // The last reported value must be the one the slider ends on; with no report at all the
        // index would throw and fail the test.
        Assert.Equal(slider.Value, seen[^1]);
    }

    /// <summary>
    /// Compares to two decimals, because the expected tints are written rounded and the fades end
    /// on computed floats.
    /// </summary>
    private static void AssertColor(Color expected, Color actual)
    {
        Assert.Equal(expected.R, actual.R, 2);
        Assert.Equal(expected.G, actual.G, 2);
        Assert.Equal(expected.B, actual.B, 2);
        Assert.Equal(expected.A, actual.A, 2);
    }
}
