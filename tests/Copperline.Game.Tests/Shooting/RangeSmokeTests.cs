/*
 * Opens the range with its default setup and checks that a game runs and a shot spends one round.
 */
namespace Copperline.Game.Tests.Shooting;

public class RangeSmokeTests
{
    [Fact]
    public void Opening_the_range_starts_a_game()
    {
        using var r = RangeRun.Open();
        Assert.True(r.Shoot.Node.ActiveInHierarchy);
        Assert.True(r.Fire.CanStartGame);
        // One frame has already run off the 20 s.
        Assert.Equal("00:19", r.Fire.txtTime!.Text);
        r.FireAt(System.Numerics.Vector2.Zero);
        Assert.Equal(r.Gun.bulletCapacity - 1, r.Fire.CurBulletCount);
    }
}
