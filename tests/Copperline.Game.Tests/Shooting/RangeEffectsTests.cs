/*
 * Fires real shots at the standing target and inspects the nodes they leave behind: the muzzle
 * blast from the shared effect manager and the score pop-ups. The pop-ups are clones placed beside
 * their template label, and Live collects them for the tests. The translation test skips the shot
 * and calls ShowScore itself.
 */
using System.Numerics;
using Copperline.Engine.UI;
using Copperline.Game.Presentation;

namespace Copperline.Game.Tests.Shooting;

/// <summary>What a shot draws beside the score: the muzzle blast at the gun, pop-ups that stay readable.</summary>
public class RangeEffectsTests
{
    [Theory]
    [InlineData(1)]   // a pistol on the fire button
    [InlineData(12)]  // a shotgun
    public void The_muzzle_blast_of_a_shot_goes_off_at_the_muzzle_of_the_ranges_gun(int gunId)
    {
        using var r = RangeRun.Open(gunId, g => g.bulletCapacity = 50);
        r.WaitForTargetInMiddle();
        r.FireAt(Vector2.Zero);

        // Exactly one blast may be active after one shot; inactive ones in the list do not count.
        var blast = Assert.Single(EffectMgr.Instance!.shootEffects, e => e.ActiveSelf);
        var muzzle = r.Fire.MuzzleFlash!;
        Assert.True(Vector2.Distance(muzzle.Position, blast.Position) < 0.5f, $"blast at {blast.Position}, muzzle at {muzzle.Position}");
        Assert.Equal(muzzle.WorldRotation, blast.WorldRotation, 3);
    }

    [Fact]
    public void A_new_pop_up_makes_the_ones_still_rising_give_way_so_two_never_read_as_one()
    {
        using var r = RangeRun.Open(1, g => g.bulletCapacity = 50);
        r.WaitForTargetInMiddle();
        r.FireAt(new Vector2(120, 0));      // a ring: "X8 POINTS" and its points
        r.Frames(3);
        r.FireAt(new Vector2(0, 130));      // the next ring, 4 frames later
        r.Frames(6);                        // 0.1 s: longer than the give-way fade

        var rings = Live(r.Shoot.txtResult!);
        var scores = Live(r.Shoot.txtAddScore!);
        // The older pop-ups still exist and have merely faded out. Children come in order of
        // creation here, so index 0 is the first shot's.
        Assert.Equal(2, rings.Count);
        Assert.Equal(2, scores.Count);
        Assert.Equal(0f, rings[0].Color.A, 3);
        Assert.Equal(0f, scores[0].Color.A, 3);
        Assert.True(rings[1].Color.A > 0.9f);
        Assert.True(scores[1].Color.A > 0.9f);
    }

    [Fact]
    public void The_hit_ten_line_stays_on_one_line_within_its_pop_up_in_a_long_translation()
    {
        // Uses the Skia text system, since line breaks and widths depend on real glyph
        // measurements.
        using var run = GameRun.Start(language: "ru-RU", text: () => new Engine.Skia.Text.SkiaTextSystem(GameRun.ContentRoot),
            seed: p => { p.SetInt("MainGunInfo", 1); p.SetInt("GunInfo0", 0); });
        var shoot = Game.Core.UIMgr.Instance!.UIShootMgr!;
        Game.Core.UIMgr.Instance.ShowShootUI();
        run.Host.Tick();
        // A streak of one is the state after a first centre hit, which adds the hit-ten line as
        // the pop-up's first child.
        shoot.tenCount = 1;
        shoot.ShowScore(100);

        var pop = Live(shoot.txtAddScore!).Single();
        var hit = pop.Node.GetChild(0).GetComponent<Label>()!;
        Assert.Equal("ПОПАДАНИЕ В ДЕСЯТКУ", hit.Text);
        Assert.Single(hit.TextLayout.Lines);
        Assert.True(hit.TextLayout.Size.X <= hit.Node.Size.X + 0.5f);
    }

    /// <summary>
    /// Finds clones by the template's name plus "(Clone)" among its siblings, leaving out the
    /// template and destroyed nodes.
    /// </summary>
    private static List<Label> Live(Label template) =>
        template.Node.Parent!.Children
            .Where(c => c.Name.StartsWith(template.Node.Name + "(Clone)", StringComparison.Ordinal) && !c.IsDestroyed)
            .Select(c => c.GetComponent<Label>()!).ToList();
}
