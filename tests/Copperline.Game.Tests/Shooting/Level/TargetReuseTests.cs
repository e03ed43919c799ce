using Copperline.Engine.Audio;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Game.Shooting.Targets;

namespace Copperline.Game.Tests.Shooting.Level;

/// <summary>
/// A new level's row stands on the targets of the level before, kept by the screen: each must be as
/// whole as a fresh copy, whatever the earlier level did to it.
/// </summary>
public sealed class TargetReuseTests
{
    private static IEnumerable<Node> Below(Node n) => n.Children.SelectMany(c => Below(c).Prepend(c));

    private static IEnumerable<Node> Holes(ShootTarget t) =>
        Below(t.Node).Where(n => n.Name.StartsWith("HoleTemplate", StringComparison.Ordinal));

    [Fact]
    public void The_next_level_stands_on_the_same_targets_made_whole_after_damage_a_burn_a_blast_and_a_moving_bar()
    {
        using var r = LevelRun.Open(1, g => g.power = 100);
        r.Template(1, 100, life: 1000);
        // A drum, a tough bottle and, out of the blast's reach, a bomb.
        LevelRun.KeepForRestarts(r.UseRow("11,1,23", "40,400", wait: 20, time: 60));
        r.Start();
        var first = r.Row.goodsList.Select(t => t.Node).ToList();

        var drum = r.Target(0);
        var bottle = r.Target(1);
        var bomb = r.Target(2);
        // 300 - 200: the drum turns damaged and burns; the bomb goes off and switches its collider off.
        r.Shoot(drum);
        r.Shoot(drum);
        r.Shoot(bomb);
        Assert.NotNull(drum.EffObj1);
        Assert.False(drum.Node.Find("Image")!.ActiveSelf);
        Assert.NotEmpty(Holes(drum));
        Assert.True(drum.Node.GetComponent<AudioSource>()!.IsPlaying);
        Assert.False(bomb.Node.GetComponent<Collider2D>()!.Enabled);
        // The bottle's bar is still moving down when the level is restarted (its step takes 0.2 s, the two presses 4 frames).
        r.Shoot(bottle);
        Assert.Equal(900f, bottle.life);
        r.Press("UILevel.OnBtnPause");
        r.Press("UILevel.OnBtnPauseRestart");

        // The same three objects, in the same places of the row.
        Assert.Equal(first, r.Row.goodsList.Select(t => t.Node));
        Assert.Equal([11, 1, 23], r.Row.typeIds);
        Assert.Equal(3, r.Row.TargetCount);
        foreach (var t in r.Row.goodsList)
        {
            Assert.Equal("ShootTarget" + t.TargetType + "(Clone)", t.Node.Name);
            Assert.Same(r.Row.ShootTarget, t.Node.Parent);
            Assert.True(t.Node.ActiveInHierarchy);
            Assert.False(t.Booked);
            Assert.Empty(t.holeList);
            Assert.Empty(Holes(t));
            Assert.Null(t.EffYanChen);
            Assert.Null(t.EffObj);
            Assert.Null(t.EffObj1);
            Assert.Equal(t.life, t.blood);
            Assert.True(t.Node.GetComponent<Collider2D>()!.Enabled);
            var picture = t.Node.GetChild(0);
            Assert.Equal("Image", picture.Name);
            Assert.True(picture.ActiveSelf);
            Assert.False(t.mBlood!.Node.ActiveSelf);
        }
        Assert.Equal([300f, 1000f, 60f], r.Row.goodsList.Select(t => t.life));
        Assert.DoesNotContain(drum.Node.Children, c => c.Name == "ShootTarget11_1(Clone)");
        Assert.False(drum.Node.GetComponent<AudioSource>()!.IsPlaying);
        // The bar's old step was stopped: it stays full.
        r.Seconds(0.5);
        Assert.Equal((1f, 1f), (bottle.mBlood!.imgBlood1!.FillAmount, bottle.mBlood.imgBlood2!.FillAmount));

        // And they play as fresh ones: the bomb is hit and goes off, the drum turns damaged again, the bar steps down once.
        r.Shoot(bomb);
        Assert.False(bomb.IsAlive);
        Assert.Equal(2, r.Row.TargetCount);
        r.Shoot(drum);
        Assert.Null(drum.EffObj1);
        r.Shoot(drum);
        Assert.NotNull(drum.EffObj1);
        Assert.False(drum.Node.Find("Image")!.ActiveSelf);
        r.Shoot(bottle);
        r.Seconds(0.5);
        Assert.Equal(0.9f, bottle.mBlood.imgBlood2.FillAmount, 3);
        Assert.Single(bottle.holeList);
    }
}
