using Copperline.Game.Core;

namespace Copperline.Bench;

/// <summary>Developer probe: the main screen with parts switched off, to see what its slow frames are.</summary>
public static class Probe
{
    public static int Run()
    {
        foreach (var off in new[] { "", "tips", "money", "tips+money", "dps" })
        {
            using var game = BenchGame.Start(BenchGame.FullBoard);
            var main = UIMgr.Instance!.UIMainMgr!;
            if (off.Contains("tips")) main.txtTipMoney = null;
            if (off.Contains("money")) main.txtMoney = null;
            if (off.Contains("dps")) main.txtDps = null;
            var s = FrameStats.Measure(game.Host, 6000);
            Console.WriteLine($"{(off == "" ? "all" : "no " + off),-14} mean {s.MeanMs:0.000} p99 {s.P99Ms:0.000} max {s.MaxMs:0.000} bytes {s.BytesPerFrame:0.0}");
        }
        return 0;
    }
}
