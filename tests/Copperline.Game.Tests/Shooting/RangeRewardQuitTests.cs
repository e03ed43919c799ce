using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Game.Core;

namespace Copperline.Game.Tests.Shooting;

/// <summary>The range's rewards are kept when the game quits 0.5 s after they were granted, during their gain effect.</summary>
public class RangeRewardQuitTests
{
    /// <summary>A 3 s game at the standing target whose first mission (200 points, 5 diamonds) is met and its diamond broken.</summary>
    private static RangeRun CompletedMission()
    {
        var r = RangeRun.Open(1, null, e => { e.score = 300; e.critScore = 300; e.hitMoney = 120.5; e.shootSpeed = 2f; },
            p =>
            {
                p.SetInt("ClaimResultIndex", 1);
                // Today's diamond gift is taken: the restart pays nothing of its own.
                p.SetInt("IsGetVipDia", 1);
                p.SetString(GameMgr.VipDiaDayKey, GameRun.DefaultClock.ToString("yyyy-MM-dd", System.Globalization.CultureInfo.InvariantCulture));
            }, open: false);
        var g = Global.Instance;
        g.LoadTaskData(0);
        foreach (var t in g.taskDatas!.tasks!) t.diamondLife = 1;
        var unlock = g.GetGunData(g.UnlockLevel);
        if (unlock != null) unlock.shootSpeed = 2f;
        r.Shoot.TimeCount = 3;
        r.OpenRange();
        r.WaitForTargetInMiddle();
        r.FireAt(Vector2.Zero);
        r.Host.RunUntil(() => r.Shoot.TaskPanel!.ActiveSelf, 10, "the mission panel");
        r.Press("UIShoot.OnBtnTaskChallenge");
        r.Host.RunUntil(() =>
        {
            if (r.Shoot.ShootDiamond!.Node.ActiveSelf) r.FireAt(r.Shoot.ShootDiamond.Node.AnchoredPosition);
            return !r.Shoot.ShootDiamond.Node.ActiveSelf;
        }, 20, "the diamond to break");
        return r;
    }

    [Fact]
    public void The_missions_diamonds_survive_a_quit_half_a_second_after_the_result_opens()
    {
        using var r = CompletedMission();
        r.Host.RunUntil(() => r.Shoot.ResultPanel!.ActiveSelf, 3, "the result panel");
        var diamonds = r.Gm.BigDiamond;
        r.Seconds(0.5);
        Assert.Equal(diamonds, r.Gm.BigDiamond); // still behind the gain effect

        r.Run.Restart();

        Assert.Equal(diamonds + 5, r.Gm.BigDiamond);
        Assert.Equal(1, Global.Instance.TaskIndex);
    }

    [Fact]
    public void The_multiplied_claim_survives_a_quit_half_a_second_after_the_video_paid()
    {
        using var r = CompletedMission();
        r.Host.RunUntil(() => r.Shoot.ResultPanel!.ActiveSelf, 3, "the result panel");
        r.Seconds(2.5); // the diamonds are in
        var money = r.Gm.BigMoney;
        var diamonds = r.Gm.BigDiamond;

        // 120.5 money at the reward factor 2 is 241, offered X4 (the second of the cycle): 964.
        r.Shoot.OnResultDoubleAd(true);
        r.Seconds(0.5);
        Assert.Equal(money, r.Gm.BigMoney);
        r.Run.Restart();

        Assert.Equal(money + 964, r.Gm.BigMoney);
        Assert.Equal(diamonds, r.Gm.BigDiamond);
    }
}
