/*
 * Checks that pending fire boxes drop only into free board slots, and that those without a slot
 * stay in Global's FireBoxCount.
 */
using Copperline.Engine.Hosting;
using Copperline.Game.Core;
using BoardFx = Copperline.Game.Tests.Board.Board;

namespace Copperline.Game.Tests.Core;

public class DropTests
{
    [Fact]
    public void Fire_boxes_won_with_a_full_board_wait_and_the_counter_shows_them()
    {
        // All twelve slots are taken, so a full second passes without a drop and the count stays
        // at 3.
        var full = Enumerable.Repeat(3, 12).ToArray();
        using var b = BoardFx.Start(slots: full, unlockLevel: 3);
        var badge = b.Main.txtFireBox!;
        Global.Instance.FireBoxCount = 3;
        b.Gm.CheckFireBox();
        b.Run.Host.Advance(1.0);
        Assert.Equal(3, Global.Instance.FireBoxCount);
        Assert.True(badge.Node.Parent!.ActiveSelf);
        Assert.Equal("x3", badge.Text);
    }

    [Fact]
    public void Five_fire_boxes_fill_three_free_slots_and_two_stay_pending()
    {
        using var b = BoardFx.Start(slots: new[] { 1, 2, 3, 4, 5, 6, 7, 8, 9, 0, 0, 0 }, unlockLevel: 20,
            seed: p => { p.SetInt("FireBoxCount", 5); p.SetInt("GameCount", 1); });
        b.Run.Host.Advance(3);
        // Slots 9 to 11 were the free ones. Three of the five boxes land there, which leaves 5 - 3
        // = 2 pending.
        var dropped = b.Slots()[9..];
        Assert.All(dropped, id => Assert.InRange(id, 13, 15));
        Assert.Equal(2, Global.Instance.FireBoxCount);
    }
}
