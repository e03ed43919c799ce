using Copperline.Game.Core;
using Copperline.Game.Sdk;
using static Copperline.Game.Tests.Shooting.Infinite.InfiniteRun;

namespace Copperline.Game.Tests.Shooting.Infinite;

/// <summary>The mode chooser's strip under the real finger: where a drag ends decides the page and the screen.</summary>
public sealed class ChooserTests
{
    [Theory]
    // From the level page a pull of a tenth turns the page; less snaps back.
    [InlineData(0, 0.05f, 0)]
    [InlineData(0, 0.12f, 1)]
    // From the infinite page the view must come back to 0.9 or below.
    [InlineData(1, 0.9f, 0)]
    [InlineData(1, 0.95f, 1)]
    public void Where_a_drag_ends_chooses_the_page_and_the_page_is_announced_even_when_it_stays(int from, float end, int page)
    {
        using var r = Open(infinite: from == 1);
        QuillmarMgr.SentRecords.Clear();
        DragStripTo(r, end);
        Assert.Equal(page, Chooser.Page);
        // Announced with the page's number, also when the strip snaps back to where it was.
        Assert.Equal([(QuillmarMgr._00055, page + 1L)], QuillmarMgr.SentRecords.Where(x => x.Name == QuillmarMgr._00055));
        Assert.Equal(page == 1, Inf.Node.ActiveInHierarchy);
        Assert.Equal(page == 0, r.Level.Node.ActiveInHierarchy);
        // The strip glides to the page: a blend by 8 x dt a frame leaves under a thousandth after 1 s.
        r.Seconds(1);
        Assert.Equal(page, Chooser.UICenterOnChildMgr!.Position, 2);
    }

    [Fact]
    public void Turning_the_chooser_to_its_infinite_page_from_the_screen_manager_glides_without_switching_screens()
    {
        using var r = Open(infinite: false);
        QuillmarMgr.SentRecords.Clear();
        UIMgr.Instance!.ShowInfiniteUIByMode();
        r.Seconds(0.1);
        var early = Chooser.UICenterOnChildMgr!.Position;
        Assert.InRange(early, 0.2f, 0.8f);
        r.Seconds(1.5);
        Assert.Equal(1, Chooser.Page);
        Assert.Equal(1f, Chooser.UICenterOnChildMgr.Position, 2);
        Assert.True(r.Level.Node.ActiveInHierarchy);
        Assert.False(Inf.Node.ActiveInHierarchy);
        Assert.DoesNotContain(QuillmarMgr.SentRecords, x => x.Name == QuillmarMgr._00055);
    }

    [Fact]
    public void Coming_back_to_the_game_snaps_the_strip_to_the_nearest_page_and_announces_it()
    {
        using var r = Open(infinite: false);
        UIMgr.Instance!.ShowInfiniteUIByMode();
        // Part way (about 0.7 after a tenth of a second and more): the nearest page is the infinite one.
        r.Seconds(0.15);
        Assert.InRange(Chooser.UICenterOnChildMgr!.Position, 0.55f, 0.95f);
        r.Host.SetPaused(true);
        r.Host.SetPaused(false);
        Assert.Equal((QuillmarMgr._00055, 2L), QuillmarMgr.SentRecords[^1]);
        Assert.True(Inf.Node.ActiveInHierarchy);
    }

    [Fact]
    public void Below_a_level_15_gun_the_infinite_page_is_locked_without_finger_or_milestone_line_and_no_run_can_start()
    {
        using var r = Open(unlockLevel: 14);
        Assert.True(Chooser.Locked);
        Assert.True(Chooser.LockState!.ActiveSelf);
        Assert.False(Chooser.NormalState!.ActiveSelf);
        Assert.False(Chooser.Finger is { ActiveInHierarchy: true });
        Assert.Equal("", Chooser.levelText!.Text);
        // The preview is there, but neither start: challenges are left and the gun is too weak.
        Assert.True(Inf.PrviewPanel!.ActiveSelf);
        Assert.Equal(3, Global.Instance.ChallengeCount);
        Assert.False(Inf.BtnStart!.Node.ActiveSelf);
        Assert.False(Inf.WatchStart!.Node.ActiveSelf);
        Assert.True(Inf.LockNote!.ActiveSelf);
        Assert.False(r.CanPress("UIInfinite.OnBtnStart"));
    }

    [Fact]
    public void From_a_level_15_gun_the_finger_shows_until_the_first_page_change_and_never_again()
    {
        using var r = Open(infinite: false, seed: p => p.SetInt("HighestLevel", 3));
        Assert.False(Chooser.LockState!.ActiveSelf);
        Assert.True(Chooser.Finger!.ActiveInHierarchy);
        Assert.Equal(0, r.Run.Prefs.GetInt(Game.Shooting.Chooser.UILevelMode.GuideKey, 0));

        SwipeTo(r, 1);
        Assert.False(Chooser.Finger.ActiveInHierarchy);
        Assert.Equal(1, r.Run.Prefs.GetInt(Game.Shooting.Chooser.UILevelMode.GuideKey, 0));
        // The best level over the first milestone of the shipped table (level 5), its count in colour.
        Assert.Equal("PASS LEVEL <color=#EAA337>3/5</color> UNLOCK MYSTERY GIFTS", Chooser.levelText!.Text);

        r.Press("UIInfinite.OnBtnPrviewReturn");
        r.Press("UIMain.OnBtnShootLevel");
        Assert.True(Chooser.Node.ActiveInHierarchy);
        Assert.False(Chooser.Finger.ActiveInHierarchy);
    }
}
