/*
 * Checks the main screen around the board: lives, fire boxes, the way into the shooting range, the
 * entry buttons and the two canvas layouts. Tests set the starting state through Board.Start, some
 * of them seeding stored values, then press buttons by handler name or call the screen's methods.
 * UIMain.MainUI is the shared flag to watch: it is true while no panel covers the main screen, and
 * opening or closing panels has to keep it right. Labels and some flags are refreshed by a frame,
 * so a Tick often stands between the action and the check.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI.Controls;
using Copperline.Game.Core;
using Copperline.Game.Sdk;
using Copperline.Game.Shooting;

namespace Copperline.Game.Tests.Board;

public class MainScreenTests
{
    /// <summary>A stand-in panel under the canvas, hidden, as the layout would hold it.</summary>
    private static T AddPanel<T>(Board b, string name) where T : Component, new()
    {
        var canvas = b.Main.Node.Parent!;
        var node = canvas.AddChild(new Node(name));
        var panel = node.AddComponent<T>();
        // The panel is complete but switched off, so a test can see that the button press is what
        // activates it.
        node.SetActive(false);
        return panel;
    }

    [Fact]
    public void Closing_the_lives_popup_uncovers_the_main_screen_unless_another_panel_still_covers_it()
    {
        // Two lives are short of the maximum, so the popup does not close by itself and the test
        // controls when it goes.
        using var b = Board.Start(slots: new[] { 1 }, seed: p => p.SetInt("LevelLife", 2));
        var ui = UIMgr.Instance!;

        // Alone: closing the popup gives the screen back.
        b.Main.OnBtnAddLife();
        Assert.False(UIMain.MainUI);
        ui.ShowLifeUI(false);
        Assert.True(UIMain.MainUI);

        // Under the settings: the screen stays covered until the settings close too.
        b.Press("UIMain.OnBtnSetting");
        b.Main.OnBtnAddLife();
        ui.ShowLifeUI(false);
        // The frame gives the screen a chance to uncover itself wrongly; the flag must still be
        // false while the settings are open.
        b.Run.Host.Tick();
        Assert.False(UIMain.MainUI);
        b.Press("UISetting.OnBtnBackSetting");
        b.Run.Host.Tick();
        Assert.True(UIMain.MainUI);
    }

    [Fact]
    public void The_lives_popup_closes_by_itself_when_the_lives_are_full_and_gives_the_screen_back()
    {
        // With nine lives and two seconds left on the countdown, the 3 s below bring the last
        // missing life and so fill the lives.
        using var b = Board.Start(slots: new[] { 1 }, seed: p => { p.SetInt("LevelLife", 9); p.SetInt("LifeCount", 2); });
        var ui = UIMgr.Instance!;
        b.Main.OnBtnAddLife();
        Assert.True(ui.UILifeMgr!.Node.ActiveSelf);
        b.Advance(3);
        Assert.Equal(b.Gm.AddLifeMax, b.Gm.LevelLife);
        Assert.False(ui.UILifeMgr!.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
        Assert.False(b.Main.txtLifeCount!.Node.Parent!.ActiveSelf);
    }

    [Theory]
    [InlineData(75, "01 : 15")]
    [InlineData(360, "06 : 00")]
    [InlineData(9, "00 : 09")]
    public void Below_full_lives_the_countdown_shows_minutes_and_seconds(int lifeCount, string text)
    {
        // LifeCount is the remaining time in seconds: 75 is one minute and 15 seconds, giving "01
        // : 15", and 9 is padded to "00 : 09".
        using var b = Board.Start(slots: new[] { 1 }, seed: p => { p.SetInt("LevelLife", 3); p.SetInt("LifeCount", lifeCount); });
        b.Run.Host.Tick();
        Assert.Equal("3", b.Main.txtLevelLife!.Text);
        Assert.True(b.Main.txtLifeCount!.Node.Parent!.ActiveSelf);
        Assert.Equal(text, b.Main.txtLifeCount.Text);
    }

    [Theory]
    [InlineData(0, false, null)]
    [InlineData(3, true, "x3")]
    public void The_fire_box_counter_shows_only_while_boxes_wait(int boxes, bool shown, string? text)
    {
        using var b = Board.Start(slots: Enumerable.Repeat(1, 12).ToArray());
        // The count is set directly, so UpdateFireBox has to be called to bring the counter in
        // line with it.
        Global.Instance.FireBoxCount = boxes;
        b.Main.UpdateFireBox();
        Assert.Equal(shown, b.Main.txtFireBox!.Node.Parent!.ActiveSelf);
        if (text != null) Assert.Equal(text, b.Main.txtFireBox.Text);
    }

    [Fact]
    public void With_a_level_10_gun_the_range_button_opens_the_range_over_the_main_screen()
    {
        using var b = Board.Start(slots: new[] { 12 }, mainGun: 12);
        b.Press("UIMain.OnBtnShootTarget");
        b.Run.Host.Tick();
        // This is the panel the started game holds itself, not one made by AddPanel, so the real
        // wiring from button to range is exercised.
        var range = UIMgr.Instance!.UIShootMgr!;
        Assert.True(range.Node.ActiveInHierarchy);
        Assert.False(b.Main.Node.ActiveInHierarchy);
        Assert.False(UIMain.MainUI);
    }

    [Fact]
    public void The_range_is_locked_below_a_level_10_gun()
    {
        // Level 9 is the last one below the limit. The press is still accepted, but it ends in a
        // toast and leaves the screen as it was.
        using var b = Board.Start(slots: new[] { 9 }, mainGun: 9);
        Assert.True(b.Main.BtnShootTargetLock!.ActiveSelf);
        b.Press("UIMain.OnBtnShootTarget");
        Assert.Equal("You need unlock LV.10 Gun!", b.Toasts[^1]);
        Assert.True(b.Main.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
    }

    [Fact]
    public void Without_an_equipped_gun_the_shooting_buttons_point_at_the_main_position()
    {
        // A highest level of 12 unlocks the range although nothing is equipped, so the press gets
        // past the lock and meets the empty position instead.
        using var b = Board.Start(slots: new[] { 3, 12, 12, 5 }, mainGun: 0, unlockLevel: 12);
        Assert.False(b.Main.BtnShootTargetLock!.ActiveSelf);
        b.Press("UIMain.OnBtnShootTarget");
        var hint = b.Main.TipPutGun!;
        Assert.True(hint.ActiveSelf);
        // The finger starts on the best gun (the first of two equal ones), rests there a moment, then
        // slides to the position in a second, and starts again from the gun.
        var finger = hint.Find("Finger")!;
        // Slots 1 and 2 both hold level 12, and the first one wins. The 40 units allow the finger
        // to sit a little off the slot's centre.
        Assert.True(Vector2.Distance(b.SlotPoint(1), finger.Position) < 40);
        var start = finger.Position;
        var target = hint.Find("FingerTarget")!.Position;
        var path = Vector2.Distance(start, target);
        b.Advance(0.3);
        Assert.True(Vector2.Distance(start, finger.Position) < 1, "the finger rests on the gun first");
        b.Advance(0.1 + 0.5);
        // By now 0.9 s have passed: with a rest of about 0.4 s the slide is half done. The wide
        // range checks that the finger is under way without fixing its exact speed curve.
        Assert.InRange(Vector2.Distance(finger.Position, target) / path, 0.05f, 0.6f);
        b.Advance(0.5 + 0.2);
        // At 1.6 s the first slide, over at about 1.4 s, has given way to the rest of the next
        // round.
        Assert.True(Vector2.Distance(start, finger.Position) < 1, "the next round starts from the gun");
        // A drag hides the hint.
        b.Drag(b.SlotPoint(0), b.SlotPoint(6));
        Assert.False(hint.ActiveSelf);
    }

    [Fact]
    public void The_range_button_opens_the_shooting_screen_and_counts_the_first_five_entries()
    {
        using var b = Board.Start(slots: new[] { 10 }, mainGun: 10);
        var ui = UIMgr.Instance!;
        ui.UIShootMgr = AddPanel<UIShoot>(b, "UIShoot");
        for (var entry = 1; entry <= 6; entry++)
        {
            // Records pile up over the run; without clearing them, the entries counted in rounds
            // one to five would make the sixth round's absence check fail.
            b.Records.Clear();
            b.Press("UIMain.OnBtnShootTarget");
            Assert.True(ui.UIShootMgr.Node.ActiveSelf);
            Assert.False(b.Main.Node.ActiveSelf);
            Assert.False(UIMain.MainUI);
            Assert.Contains((QuillmarMgr._00008, 10L), b.Records);
            if (entry <= 5) Assert.Contains((QuillmarMgr._00004, (long)entry), b.Records);
            else Assert.DoesNotContain(b.Records, r => r.Name == QuillmarMgr._00004);
            // The main screen must be back before the next round, since its button sits on a node
            // that the range switches off.
            ui.ShowMainUI();
            b.Run.Host.Tick();
        }
    }

    [Fact]
    public void The_main_screen_shows_every_entry_button_bound_to_its_handler()
    {
        using var b = Board.Start(slots: new[] { 1 });
        var handlers = PressableHandlers(b);
        foreach (var h in new[]
                 {
                     "UIMain.OnBtnBuyGun", "UIMain.OnBtnShootTarget", "UIMain.OnBtnShootLevel", "UIMain.OnBtnShop", "UIMain.OnBtnEquip",
                     "UIMain.OnBtnSetting", "UIMain.OnBtnGift", "UIMain.OnBtnTurntable", "UIMain.OnBtnSpeed", "BtnResolve.OnBtnResolve",
                 })
            Assert.Contains(h, handlers);
        Assert.Equal("LEVEL 1", b.Main.txtShootLevel!.Text);
        Assert.Equal("120.0K", b.Main.txtMoney!.Text);
        Assert.Equal("10", b.Main.txtDiamond!.Text);
    }

    /// <summary>
    /// Gathers the handler names of buttons that are active and can be pressed, so a button that is
    /// hidden or disabled counts as missing. A button may carry several handlers, and each name is
    /// added.
    /// </summary>
    private static HashSet<string> PressableHandlers(Board b)
    {
        var set = new HashSet<string>();
        foreach (var btn in b.Run.Host.Scene!.FindComponents<Button>(includeInactive: false))
            if (btn.CanBePressed) foreach (var n in btn.HandlerNames) set.Add(n);
        return set;
    }

    /// <summary>
    /// The height is 1.78 times the width on the first screen and 2.22 times on the second, which
    /// is tall enough to select the other canvas.
    /// </summary>
    public static IEnumerable<object[]> Screens() => new[]
    {
        new object[] { new Vector2(1080, 1920), "Canvas" },
        new object[] { new Vector2(1080, 2400), "Canvas1440x2880" },
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void Both_layouts_keep_the_board_and_buttons_on_the_canvas_and_a_finger_reaches_each(Vector2 screen, string layout)
    {
        // Twelve equal guns fill the board: every slot has something to hit, and the merge at the
        // end frees exactly slot 0 for the purchase.
        using var b = Board.Start(slots: Enumerable.Repeat(2, 12).ToArray(), screen: screen);
        Assert.Equal(layout, b.Gm.UIName);
        var canvas = b.Run.Host.CanvasSize;
        var area = new Engine.Nodes.Rect(0, 0, canvas.X, canvas.Y);
        var rects = new List<Engine.Nodes.Rect>();
        for (var i = 0; i < 12; i++)
        {
            var r = FrameDrawer.WorldBounds(b.Slot(i).Node, b.Slot(i).Node.WorldMatrix);
            Assert.True(area.Contains(r.Min) && area.Contains(r.Max), $"slot {i} leaves the canvas");
            // Each slot is compared with those already collected, which covers every pair once.
            Assert.DoesNotContain(rects, o => o.Overlaps(r));
            rects.Add(r);
            // The finger at the slot's centre lands on the slot (its gun or its tray).
            var hit = b.Run.Host.Input.Raycast(b.SlotPoint(i));
            Assert.NotNull(hit);
            // The ray returns the topmost node, often a child such as the gun's icon, so a
            // descendant of the slot counts as well.
            Assert.True(hit == b.Slot(i).Node || hit!.IsChildOf(b.Slot(i).Node), $"slot {i} is covered by {hit}");
        }
        foreach (var target in new[] { b.Main.MainGun!.Node, b.Main.BtnResolveMgr!.Node })
        {
            var hit = b.Run.Host.Input.Raycast(Board.CentreOf(target));
            Assert.True(hit == target || hit!.IsChildOf(target), $"{target.Name} is covered by {hit}");
        }
        foreach (var btn in b.Run.Host.Scene!.FindComponents<Button>(includeInactive: false))
        {
            if (!btn.CanBePressed) continue;
            var r = FrameDrawer.WorldBounds(btn.Node, btn.Node.WorldMatrix);
            Assert.True(area.Contains(r.Center), $"{btn.Node.Name} is off the canvas");
            var hit = b.Run.Host.Input.Raycast(r.Center);
            Assert.True(hit == btn.Node || hit!.IsChildOf(btn.Node), $"{btn.Node.Name} is covered by {hit}");
        }
        // And the board plays on the tall layout as on the usual one.
        b.DragSlot(0, 1);
        Assert.Equal(3, b.Slots()[1]);
        // The offer is read before the press because buying may change it; the bought gun then
        // lands in slot 0, the one emptied by the merge.
        var offered = b.Main.gunId;
        b.Press("UIMain.OnBtnBuyGun");
        Assert.Equal(offered, b.Slots()[0]);
    }
}
