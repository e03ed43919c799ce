/*
 * Tests the gun picker: the order of its rows, the row it opens with, expanding and closing rows,
 * locked guns, equipping, and its use from the main screen and from shooting screens. Helpers open
 * the picker, wheel the list until a row is in view and tap it at a computed point, so presses go
 * through the real input path. Equipping is checked in each place it reaches: the running game,
 * the preferences, the rows and the owning screen. Row animations take half a second and the
 * opening glide about one, so most steps advance time before reading the state.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Preferences;
using Copperline.Engine.Rendering;
using Copperline.Game.Core;
using Copperline.Game.Panels;
using Copperline.Game.Sdk;

namespace Copperline.Game.Tests.Panels;

public class PickerTests
{
    private static PanelEquipGun Picker(Board.Board b) => b.Main.PanelEquipGunMgr!;

    /// <summary>
    /// The unlock argument is the player's highest level, which decides the locked rows and the row
    /// opened first. Income is stopped so that the money shown in the picker stays put.
    /// </summary>
    private static Board.Board Start(int unlock, int mainGun = 1, Action<PreferenceStore>? seed = null, Vector2? screen = null)
    {
        var b = Board.Board.Start(slots: new[] { 1 }, mainGun: mainGun, unlockLevel: unlock, seed: seed, screen: screen);
        Videos.StopIncome(b);
        return b;
    }

    /// <summary>Opens the picker with the main screen's equip button and lets the opening scroll end.</summary>
    private static PanelEquipGun Open(Board.Board b)
    {
        b.Press("UIMain.OnBtnEquip");
        var picker = Picker(b);
        Assert.True(picker.Node.ActiveInHierarchy);
        // The glide has to end first, as a tap point computed while the list moves would be stale
        // when used.
        b.Advance(1.1);
        return picker;
    }

    /// <summary>
    /// Single also fails if a gun had two rows.
    /// </summary>
    private static ItemEquip Row(PanelEquipGun picker, int id) => picker.ItemList.Single(r => r.id == id);

    private static Rect ViewRect(PanelEquipGun p) => FrameDrawer.WorldBounds(p.Scroll!.Viewport, p.Scroll.Viewport.WorldMatrix);

    /// <summary>The point a finger taps to open or close a row: on the card beside the gun, under the name.</summary>
    private static Vector2 TapPoint(ItemEquip row)
    {
        var r = FrameDrawer.WorldBounds(row.Node, row.Node.WorldMatrix);
        var name = Board.Board.CentreOf(row.txtName!.Node);
        // Y grows upwards, so distances are taken down from the card's top. With a card from 0 to
        // 320 and the name centred at 270, the name lies 50 below the top and the tap goes 110
        // below it, at 210. The lower limit keeps the point at least 10 units above the card's
        // bottom edge.
        return new Vector2(name.X, MathF.Max(r.YMax - (r.YMax - name.Y) * 2.2f, r.Y + 10));
    }

    /// <summary>Turns the wheel over the list until the row's top part lies in the view.</summary>
    private static void ScrollTo(Board.Board b, PanelEquipGun p, ItemEquip row)
    {
        for (var turn = 0; turn < 200; turn++)
        {
            // Measured anew on each turn, because the previous turn moved the rows.
            var view = ViewRect(p);
            var point = TapPoint(row);
            // The name has to be visible as well as the tap point, so the row's top part is in
            // view and not just a strip of it.
            if (row.Node.ActiveInHierarchy && view.Contains(point) && view.Contains(Board.Board.CentreOf(row.txtName!.Node))) return;
            var below = point.Y < view.Center.Y;
            // The wheel acts on what lies under the pointer, so the pointer is put in the middle
            // of the list.
            b.Run.Input.Pointer = view.Center;
            b.Run.Input.Scroll = below ? -1 : 1;
            b.Run.Host.Tick();
            // Waits until the list's own momentum has died down; measuring earlier could overshoot
            // the row again and again.
            b.Run.Host.RunUntil(() => p.Scroll!.Velocity == Vector2.Zero, 5, "the list to settle");
            b.Advance(0.3);
        }
        throw new InvalidOperationException($"Row {row.id} never came into view.");
    }

    private static void TapRow(Board.Board b, PanelEquipGun p, ItemEquip row)
    {
        ScrollTo(b, p, row);
        b.Tap(TapPoint(row));
    }

    // ---- rows and opening -------------------------------------------------------------------------

    [Fact]
    public void The_list_holds_the_merge_line_with_each_reward_gun_after_its_level_and_the_rest_at_the_end()
    {
        using var b = Start(10);
        var p = Open(b);
        var ids = p.ItemList.Select(r => r.id).ToList();
        // The shipped reward guns unlock at levels 5, 10, 16, 23, 31, 40 and 50; the one of level 60 lies
        // beyond the catalogue's 58 entries and goes last.
        var expected = new List<int>();
        // Unlock level to reward gun: each reward row directly follows the merge gun of its level.
        var rewardAfter = new Dictionary<int, int> { [5] = 101, [10] = 102, [16] = 103, [23] = 104, [31] = 105, [40] = 106, [50] = 107 };
        for (var level = 1; level <= 50; level++)
        {
            expected.Add(level);
            if (rewardAfter.TryGetValue(level, out var reward)) expected.Add(reward);
        }
        // 50 merge guns, 7 reward guns among them and this one make the 58 rows.
        expected.Add(108);
        Assert.Equal(expected, ids);
        Assert.Equal(58, p.ItemCount);
        // The content is as tall as 58 closed rows and one more, which leaves space for the extra
        // 244 units of an open row.
        Assert.Equal(320f * 59, p.Content!.SizeDelta.Y);
        Assert.Equal("EPIC", Row(p, 101).txtLevel!.Text);
        Assert.Equal("LV.7", Row(p, 7).txtLevel!.Text);
    }

    [Theory]
    // Highest level, the row that opens (list index level - 1) and the scroll index.
    [InlineData(1, 1, 0)]
    [InlineData(10, 9, 8)]     // the reward gun after level 5 pushes gun 10 to index 10: index 9 is gun 9
    [InlineData(6, 101, 3)]    // index 5 is that reward gun itself; gun 5 is the first row above level 4
    [InlineData(50, 44, 53)]   // six reward guns lie before gun 44; gun 49 is the first row above level 48
    public void The_picker_opens_the_row_at_the_highest_level_s_place_and_glides_the_list_to_it(int unlock, int openId, int scrollIndex)
    {
        using var b = Start(unlock);
        b.Press("UIMain.OnBtnEquip");
        // No time has passed since the press, so the row opened first is at its full height at
        // once, without the half-second animation of a tapped one.
        var p = Picker(b);
        var open = p.ItemList.Single(r => r.isExpand);
        Assert.Equal(openId, open.id);
        Assert.Equal(564f, open.Height);
        Assert.True(open.btnParent!.ActiveSelf);
        Assert.All(p.ItemList.Where(r => r != open), r => Assert.True(r.isClose && r.Height == 320f && !r.btnParent!.ActiveSelf));
        // Rows stack top to bottom at their heights.
        var index = p.ItemList.IndexOf(open);
        Assert.Equal(-320f * index, open.Node.AnchoredPosition.Y, 2);
        // Rows below an open one move down by its full height. At level 10 the open row has index
        // 9 and stands at -2880, so the next stands at -3444.
        Assert.Equal(-320f * index - 564f, p.ItemList[index + 1].Node.AnchoredPosition.Y, 2);
        // No preview fires at opening.
        Assert.DoesNotContain(p.ItemList, r => r.IsFiring);
        b.Advance(1.1);
        // The list stops one row before the first gun above the highest level minus two. At level
        // 10 that gun is 9, at index 9, so the offset is 8 rows or 2560; at level 1 there is no
        // row before it and the offset stays 0.
        Assert.Equal(320f * scrollIndex, p.ScrollOffset, 1);
        Assert.False(PanelEquipGun.HasChangeGun);
    }

    [Fact]
    public void The_equip_button_opens_the_picker_over_the_covered_main_screen_and_back_gives_it_back()
    {
        using var b = Start(12, mainGun: 10);
        // Takes out the sounds started so far, so the next reading holds only what the picker
        // itself starts.
        b.Run.Host.AudioLog.TakeStarted();
        var p = Open(b);
        Assert.Contains((QuillmarMgr._00045, 0L), b.Records);
        Assert.Contains("changeGun", b.Run.Host.AudioLog.TakeStarted());
        Assert.False(UIMain.MainUI);
        Assert.Equal("120.0K", p.txtMoney!.Text);
        Assert.Equal("10", p.txtDiamond!.Text);
        // The equipped gun's row shows the mark, not the button.
        var equipped = Row(p, 10);
        Assert.True(equipped.EquipState!.ActiveSelf);
        Assert.False(equipped.BtnChange!.Node.ActiveSelf);
        b.Press("PanelEquipGun.Close");
        Assert.False(p.Node.ActiveSelf);
        Assert.True(UIMain.MainUI);
        // Nothing changed: no change effect.
        Assert.DoesNotContain("newgun", b.Run.Host.AudioLog.TakeStarted());
    }

    [Fact]
    public void Every_gun_name_keeps_clear_of_its_card_s_border()
    {
        using var b = Start(unlock: 10);
        var picker = Open(b);
        foreach (var row in picker.ItemList)
        {
            var card = FrameDrawer.WorldBounds(row.Node, row.Node.WorldMatrix);
            var name = FrameDrawer.WorldBounds(row.txtName!.Node, row.txtName.Node.WorldMatrix);
            // The card's rim is about 24 units of frame; a name needs a little air inside it as well.
            Assert.True(card.XMax - name.XMax >= 40, $"{row.txtName.Text}: {card.XMax - name.XMax:0} units from the card's right edge");
            // The name's left edge must stay right of the card's middle, as the gun is drawn in
            // the left half.
            Assert.True(name.X > card.Center.X, $"{row.txtName.Text} reaches over the gun's bay");
        }
    }

    // ---- opening and closing rows -----------------------------------------------------------------

    [Fact]
    public void A_tap_opens_a_row_in_half_a_second_and_tapping_another_meanwhile_closes_the_first_from_where_it_got()
    {
        using var b = Start(12);
        var p = Open(b);
        var first = Row(p, 11);
        var second = Row(p, 12);
        TapRow(b, p, first);
        Assert.True(first.expanding);
        Assert.Contains((QuillmarMgr._00052, 11L), b.Records);
        b.Advance(0.1);
        var partway = first.Height;
        // Strictly between the closed height of 320 and the open one of 564, so the row is caught
        // in motion.
        Assert.InRange(partway, 321f, 563f);

        // Done while the first row is still growing: the picker has to reverse one animation and
        // start another at the same time.
        TapRow(b, p, second);
        Assert.False(first.expanding);
        Assert.True(first.closing);
        Assert.True(second.expanding);
        // The first row shrinks from the height it had reached.
        Assert.InRange(first.Height, 320f, partway + 60f);
        // The slack of 60 above allows for growth in the frames that the second tap itself takes.
        b.Advance(0.6);
        Assert.True(first.isClose);
        Assert.Equal(320f, first.Height);
        Assert.True(second.isExpand);
        Assert.Equal(564f, second.Height);
        Assert.Equal(1f, second.btnParent!.LocalScale.X);
        // Guns 11 and 12 are neighbours, with no reward gun between them, so exactly one closed
        // row separates their tops.
        Assert.Equal(first.Node.AnchoredPosition.Y - 320f, second.Node.AnchoredPosition.Y, 2);
        Assert.Single(p.ItemList, r => r.isExpand || r.expanding);

        // Tapping the open row closes it.
        TapRow(b, p, second);
        Assert.True(second.closing);
        b.Advance(0.6);
        Assert.True(second.isClose);
        Assert.False(second.btnParent.ActiveSelf);
        // The picker's own note of the open row must be cleared as well; otherwise it would still
        // point to a closed row.
        Assert.Null(p.OpenRow);
    }

    [Fact]
    public void The_open_row_fires_its_preview_a_frame_after_it_has_opened_and_stops_when_it_closes()
    {
        using var b = Start(12);
        var p = Open(b);
        var row = Row(p, 11);
        TapRow(b, p, row);
        // Stops on the very frame in which the row becomes open, so the delay of one frame can be
        // seen.
        b.Run.Host.RunUntil(() => row.isExpand, 2, "the row to open");
        Assert.False(row.IsFiring);
        Assert.False(row.openEffect!.ActiveSelf);
        b.Run.Host.Tick();
        Assert.True(row.IsFiring);
        Assert.True(row.openEffect.ActiveSelf);
        b.Advance(1);
        Assert.True(row.gunAni!.ShotCount > 3, $"shots {row.gunAni.ShotCount}");
        TapRow(b, p, row);
        // Firing ends as soon as closing begins, not when the row has finished shrinking.
        Assert.False(row.IsFiring);
        var shots = row.gunAni.ShotCount;
        // A full second is enough for several shots, as checked above, so an unchanged count shows
        // that the preview has really stopped.
        b.Advance(1);
        Assert.Equal(shots, row.gunAni.ShotCount);
    }

    // ---- locked rows ------------------------------------------------------------------------------

    [Fact]
    public void A_locked_reward_gun_opened_by_the_picker_offers_no_change_button_and_cannot_be_equipped()
    {
        // At level 6 the opening row is the reward gun unlocked at level 5, which this player has not won.
        using var b = Start(6, mainGun: 5);
        var p = Open(b);
        var row = p.ItemList.Single(r => r.isExpand);
        Assert.Equal(101, row.id);
        Assert.False(row.unLock);
        Assert.False(row.BtnChange!.Node.ActiveSelf);
        Assert.False(row.EquipState!.ActiveSelf);
        Assert.True(row.LockState!.ActiveSelf);
        Assert.Equal("????", row.txtName!.Text);
        Assert.Equal("????", row.power!.Text);
        Assert.Equal(Engine.Color.Black, row.aniImg!.Color);
        // Looks at the handlers of all pressable buttons in the scene, so a change button of any
        // other row would be found too.
        Assert.DoesNotContain("PanelEquipGun.OnBtnChange", b.Run.Host.Scene!.FindComponents<Engine.UI.Controls.Button>().Where(x => x.CanBePressed).SelectMany(x => x.HandlerNames));
        // Even asked directly (no button shows), a locked row equips nothing.
        row.OnBtnChange();
        // The gun on the board, the stored choice and the changed flag must all stay as they were.
        Assert.Equal(5, b.MainId);
        Assert.Equal(5, b.Prefs.GetInt("MainGunInfo", 0));
        Assert.False(PanelEquipGun.HasChangeGun);

        // Opening a locked merge-line gun shows no button either, and it stays black.
        var later = Row(p, 7);
        TapRow(b, p, later);
        b.Advance(0.7);
        Assert.True(later.isExpand);
        Assert.False(later.BtnChange!.Node.ActiveSelf);
        // A locked gun can be expanded for a look, but its preview does not start even though the
        // row is fully open.
        Assert.False(later.IsFiring);
        Assert.Equal(Engine.Color.Black, later.aniImg!.Color);
    }

    [Fact]
    public void A_won_reward_gun_shows_its_stats_and_can_be_equipped()
    {
        // A stored value of 0 under the gun's key is enough for it to count as won, so the key
        // matters here and not a positive number.
        using var b = Start(6, mainGun: 5, seed: p => p.SetInt("RewardGun_101", 0));
        var p = Open(b);
        var row = Row(p, 101);
        Assert.True(row.unLock);
        Assert.True(row.BtnChange!.Node.ActiveSelf);
        Assert.Equal(b.Gm.GunTypeDic[101].name, row.txtName!.Text);
        Assert.Equal(Engine.Color.White, row.aniImg!.Color);
        // The row is already open from the start, so it is only brought into view; a tap on the
        // card would close it.
        ScrollTo(b, p, row);
        b.Tap(row.BtnChange.Node);
        Assert.Equal(101, b.MainId);
    }

    // ---- equipping --------------------------------------------------------------------------------

    [Fact]
    public void Equipping_from_the_picker_puts_the_gun_on_the_main_position_and_it_is_still_equipped_after_a_restart()
    {
        using var b = Start(12, mainGun: 3);
        var p = Open(b);
        var row = Row(p, 11);
        TapRow(b, p, row);
        // While the row opens its button does not take presses.
        Assert.False(row.BtnChange!.Interactable);
        b.Advance(0.6);
        Assert.True(row.BtnChange.CanBePressed);
        b.Tap(row.BtnChange.Node);

        // The choice is held in three places that have to agree: the board's main gun, the game's
        // current gun type and the stored preference, which is what a restart reads.
        Assert.Equal(11, b.MainId);
        Assert.Equal(11, b.Gm.CurGunType!.Id);
        Assert.Equal(11, b.Prefs.GetInt("MainGunInfo", 0));
        Assert.Contains((QuillmarMgr._00046, 11L), b.Records);
        Assert.True(PanelEquipGun.HasChangeGun);
        // The rows follow: the mark moves to the new gun, the old one gets its button back.
        Assert.True(row.EquipState!.ActiveSelf);
        Assert.False(row.BtnChange.Node.ActiveSelf);
        Assert.False(Row(p, 3).EquipState!.ActiveSelf);
        Assert.True(Row(p, 3).BtnChange!.Node.ActiveSelf);

        // Discards earlier sounds, so the change effect found below must come from closing the
        // picker.
        b.Run.Host.AudioLog.TakeStarted();
        b.Press("PanelEquipGun.Close");
        Assert.Contains("newgun", b.Run.Host.AudioLog.TakeStarted());
        Assert.True(UIMain.MainUI);

        // Rebuilds the game over the same preferences. The picker is opened afresh because the
        // rows used so far belong to the run before.
        b.Run.Restart();
        Assert.Equal(11, b.MainId);
        Assert.Equal(11, b.Gm.CurGunType!.Id);
        Assert.True(Open(b).ItemList.Single(r => r.id == 11).EquipState!.ActiveSelf);
    }

    // ---- pickers of the shooting screens ----------------------------------------------------------

    /// <summary>A shooting screen that keeps a picker of its own, made from the template under it.</summary>
    private sealed class PickerScreen : Component, IEquipScreen
    {
        /// <summary>
        /// The counters let the test see that each event of the picker reaches its owner exactly
        /// once.
        /// </summary>
        public int Updates;
        public int Closes;
        public PanelEquipGun? LevelEquipGunMgr;

        public void Make()
        {
            // The loaded node is a template shared through the resources, so the screen takes a
            // clone and never changes the template.
            var picker = Node.AddChild(Host.Resources.Load<Node>(UIMain.EquipGunPanelPath).Clone("EquipGunPanel"));
            LevelEquipGunMgr = picker.GetComponent<PanelEquipGun>();
            picker.SetActive(false);
        }

        public void UpdateEquip() => Updates++;
        public void CloseEquip() => Closes++;
    }

    [Fact]
    public void A_shooting_screen_s_picker_tells_its_screen_and_leaves_the_main_screen_covered()
    {
        using var b = Start(12, mainGun: 3);
        var canvas = b.Main.Node.Parent!;
        var screen = canvas.AddChild(CanvasLayoutStretch(new Node("UILevelStandIn"))).AddComponent<PickerScreen>();
        screen.Make();
        // The main screen's animation is stopped before its node is hidden, leaving the new screen
        // alone on the canvas.
        b.Main.StopMainAnim();
        b.Main.Node.SetActive(false);
        var own = screen.LevelEquipGunMgr!;
        own.Node.SetActive(true);
        // Init comes after the node is active. The argument marks the picker as belonging to a
        // shooting screen, and the owner asserted below is the IEquipScreen above it in the tree.
        own.Init(true);
        b.Advance(1.1);
        Assert.Equal(58, own.ItemList.Count);
        Assert.True(own.IsLevel);
        Assert.Same(screen, own.Owner);
        // The main screen's picker has no such owner, which is how the two uses are told apart.
        Assert.Null(Picker(b).Owner);

        var row = own.ItemList.Single(r => r.id == 12);
        TapRow(b, own, row);
        b.Advance(0.6);
        b.Tap(row.BtnChange!.Node);
        // The owner hears of the change as soon as the gun is equipped, while the picker is still
        // open.
        Assert.Equal(1, screen.Updates);
        Assert.Equal(12, b.Prefs.GetInt("MainGunInfo", 0));
        Assert.Equal(12, b.MainId);
        Assert.True(row.EquipState!.ActiveSelf);

        b.Tap(Board.Board.CentreOf(own.backBtn!));
        Assert.False(own.Node.ActiveSelf);
        Assert.Equal(1, screen.Closes);
        // Closing goes to the owner and does not hand control back to the main screen, which would
        // otherwise take presses under the shooting screen.
        Assert.False(UIMain.MainUI);
    }

    private static Node CanvasLayoutStretch(Node n) => Game.Core.Layout.LayoutKit.Stretch(n);

    [Fact]
    public void The_level_screen_s_picker_rebuilds_the_preview_for_the_new_gun_and_hands_the_preview_back_on_closing()
    {
        using var r = Shooting.Level.LevelRun.Open(gunId: 12);
        var level = r.Level;
        r.Press("UILevel.OnBtnEquip");
        var picker = level.LevelEquipGunMgr!;
        Assert.True(picker.Node.ActiveInHierarchy);
        Assert.True(picker.IsLevel);
        Assert.Same(level, picker.Owner);
        // The preview is hidden while the picker lies over it, and has to be shown again on
        // closing.
        Assert.False(level.PrviewPanel!.ActiveSelf);
        // Enough frames for the opening glide to finish before positions are measured.
        r.Host.RunFrames(70);

        var row = picker.ItemList.Single(x => x.id == 11);
        var view = FrameDrawer.WorldBounds(picker.Scroll!.Viewport, picker.Scroll.Viewport.WorldMatrix);
        // The scrolling helpers need a board, which this run does not have, so the test states
        // outright that the row is reachable without scrolling.
        Assert.True(view.Contains(TapPoint(row)), "gun 11 lies in the view when the picker opens");
        r.Run.Input.Pointer = TapPoint(row);
        // A tap by hand: one frame with the pointer down and one with it up, as press and release
        // must be seen on separate frames.
        r.Run.Input.PointerDown = true;
        r.Host.Tick();
        r.Run.Input.PointerDown = false;
        r.Host.Tick();
        r.Host.RunFrames(40);
        r.Tap(row.BtnChange!.Node);
        Assert.Equal(11, r.Gm.CurGunType!.Id);
        // The preview shows the new gun at once.
        Assert.Equal(r.Gm.GunTypeDic[11].name, level.txtName!.Text);

        r.Press("PanelEquipGun.Close");
        Assert.False(picker.Node.ActiveSelf);
        Assert.True(level.PrviewPanel.ActiveSelf);
        Assert.True(MainScreenShown());
        // The main screen's node is active behind the level while its flag stays false, so it is
        // visible without being in control.
        Assert.False(UIMain.MainUI);
    }

    private static bool MainScreenShown() => UIMgr.Instance!.UIMainMgr!.Node.ActiveSelf;

    // ---- layout -----------------------------------------------------------------------------------

    [Fact]
    public void On_the_tall_layout_the_picker_moves_down_and_fits_its_back_button_once()
    {
        using var b = Start(12, screen: new Vector2(1080, 2400));
        Assert.Equal("Canvas1440x2880", b.Gm.UIName);
        // The untouched template supplies the starting sizes and positions, so the checks below
        // hold for whatever the shipped layout says.
        var template = (PanelEquipGun)b.Run.Host.Resources.Load<Node>(UIMain.EquipGunPanelPath).GetComponent<PanelEquipGun>()!;
        var p = Picker(b);
        // The main screen moved the header, the title and the list down by 74.
        foreach (var name in new[] { "Top", "TitleBg", "Scroll View" })
            Assert.Equal(template.Node.Find(name)!.AnchoredPosition.Y - 74f, p.Node.Find(name)!.AnchoredPosition.Y, 2);
        Open(b);
        // The tall layout takes 200 units off the list to make space for the back button of the
        // same height.
        var listHeight = template.list!.SizeDelta.Y - 200f;
        Assert.Equal(listHeight, p.list!.SizeDelta.Y, 2);
        Assert.Equal(200f, p.backBtn!.SizeDelta.Y);
        Assert.Equal(50f, p.backBtn.Find("Text")!.AnchoredPosition.Y);
        Assert.Equal(420f, p.topMask!.SizeDelta.Y);
        b.Press("PanelEquipGun.Close");
        Open(b);
        // Fitting on each opening would take off another 200 here, so an equal height shows that
        // it happens once per picker.
        Assert.Equal(listHeight, p.list.SizeDelta.Y, 2);
        // Everything a finger needs is on the canvas.
        var canvas = b.Run.Host.CanvasSize;
        var back = FrameDrawer.WorldBounds(p.backBtn, p.backBtn.WorldMatrix);
        Assert.True(back.Y >= -0.5f && back.YMax < canvas.Y);
        // The lower edge of the list's view must not reach under the top of the back button, or
        // the last rows could not be tapped.
        Assert.True(ViewRect(p).Y >= back.YMax - 0.5f);
    }

    [Fact]
    public void The_settings_open_over_the_picker_and_closing_them_leaves_it_open()
    {
        using var b = Start(12);
        Open(b);
        b.Press("PanelEquipGun.OnBtnSetting");
        Assert.True(UIMgr.Instance!.UISettingMgr!.Node.ActiveInHierarchy);
        b.Press("UISetting.OnBtnBackSetting");
        b.Run.Host.Tick();
        // Closing the settings must not uncover the main screen, because the picker still lies
        // over it.
        Assert.False(UIMain.MainUI);
        Assert.True(Picker(b).Node.ActiveInHierarchy);
    }
}
