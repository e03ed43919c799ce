using System.Globalization;
using System.Numerics;
using System.Text.RegularExpressions;
using Copperline.Engine.Hosting;
using Copperline.Engine.Preferences;
using Copperline.Engine.Rendering;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Shooting.Chooser;
using Copperline.Game.Shooting.Infinite;
using Copperline.Game.Tests.Shooting.Level;

namespace Copperline.Game.Tests.Shooting.Infinite;

/// <summary>
/// The real game with the mode chooser open from the main screen's LEVEL button and, unless asked
/// otherwise, swiped to the infinite page: a level-15 player (the infinite mode is open) whose finger
/// plays the infinite screen's real controls (through <see cref="LevelRun"/>).
/// </summary>
public static partial class InfiniteRun
{
    public static UIInfinite Inf => UIMgr.Instance!.UIInfiniteMgr!;
    public static UILevelMode Chooser => UIMgr.Instance!.UILevelModeMgr!;

    /// <summary>
    /// Starts the game with gun gunId (power 100 unless changed), the chooser open and, with infinite,
    /// swiped to the infinite preview. table: the infinite table's rows put in place before the preview.
    /// </summary>
    public static LevelRun Open(int gunId = 1, Action<GunType>? gun = null, Action<PreferenceStore>? seed = null, int unlockLevel = 15,
        bool infinite = true, List<InfiniteDatas.InfiniteData>? table = null, bool open = true)
    {
        var r = LevelRun.Open(gunId, g =>
        {
            g.power = 100;
            gun?.Invoke(g);
        }, seed: p =>
        {
            p.SetInt("UnlockLevel", unlockLevel);
            seed?.Invoke(p);
        }, open: false);
        if (table != null) Global.Instance.infiniteDatas = new InfiniteDatas { levels = table };
        r.Playing = Inf;
        if (!open) return r;
        r.Press("UIMain.OnBtnShootLevel");
        if (infinite) SwipeTo(r, 1);
        return r;
    }

    /// <summary>A row of the infinite table.</summary>
    public static InfiniteDatas.InfiniteData Row(string types = "6", string gaps = "", float time = 20, float speed = 100, float wait = 5, float addspeed = 1) =>
        new() { goodstype = types, goodsinterval = gaps, leveltime = time, movespeed = speed, movetime = wait, addspeed = addspeed, rewardMoney = 1000, rewardDiamond = 1 };

    /// <summary>n rows of the infinite table, row i (1-based level) taking time 20 + i.</summary>
    public static List<InfiniteDatas.InfiniteData> Rows(int n, float addspeed = 1)
    {
        var rows = new List<InfiniteDatas.InfiniteData>();
        for (var i = 1; i <= n; i++) rows.Add(Row(time: 20 + i, addspeed: addspeed));
        return rows;
    }

    // ---- the chooser's strip --------------------------------------------------------------------

    /// <summary>How many world units one layout unit of the strip is.</summary>
    private static float UnitsPerLayout()
    {
        var strip = Chooser.UICenterOnChildMgr!.Node;
        return FrameDrawer.WorldBounds(strip, strip.WorldMatrix).Width / UILevelModeLayout.PageWidth;
    }

    /// <summary>
    /// Drags the strip with the finger so that the view stands at normalized position p when the finger
    /// lifts (checked before it does), and releases it there. The first move starts the drag; the view
    /// follows the finger from there.
    /// </summary>
    public static void DragStripTo(LevelRun r, float p)
    {
        var snapper = Chooser.UICenterOnChildMgr!;
        var k = UnitsPerLayout();
        var start = LevelRun.Centre(snapper.Node);
        var from = snapper.Position;
        var direction = p >= from ? -1f : 1f;
        r.Down(start);
        var begun = start + new Vector2(direction * 30 * k, 0);
        r.MoveTo(begun);
        r.MoveTo(begun + new Vector2(-(p - from) * UILevelModeLayout.PageWidth * k, 0));
        Assert.Equal(p, snapper.Position, 3);
        r.Up();
    }

    /// <summary>Swipes to a page (a long pull) and lets the strip glide there.</summary>
    public static void SwipeTo(LevelRun r, int page)
    {
        // Half way turns the page from either side.
        DragStripTo(r, 0.5f);
        r.Seconds(2);
        Assert.Equal(page, Chooser.Page);
    }

    // ---- playing --------------------------------------------------------------------------------

    /// <summary>Runs the clock out: until the revive panel or the run end shows.</summary>
    public static void TimeOut(LevelRun r) =>
        r.Host.RunUntil(() => Inf.ResumePanel!.ActiveSelf || Inf.NextPanel!.ActiveSelf, 200, "the clock to run out");

    /// <summary>Declines the revive once its back button has come (the run ends).</summary>
    public static void Decline(LevelRun r)
    {
        r.Seconds(1.05);
        r.Press("UIInfinite.OnBtnResumeBack");
        Assert.True(Inf.NextPanel!.ActiveSelf);
    }

    /// <summary>Ends the run that is being played at level: the clock runs out and the revive is declined.</summary>
    public static void EndAt(LevelRun r, int level)
    {
        Inf.InfiniteLevel = level;
        TimeOut(r);
        Decline(r);
    }

    private static readonly Regex Shown = LevelNumber();

    /// <summary>The levels passed the run-end line shows now.</summary>
    public static int LevelsShown() => int.Parse(Shown.Match(Inf.txtLevelDiamonds!.Text).Groups[1].Value, CultureInfo.InvariantCulture);

    [GeneratedRegex(">(\\d+)</color>")]
    private static partial Regex LevelNumber();
}
