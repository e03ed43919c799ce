using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Game.Core;
using Copperline.Game.Presentation;

namespace Copperline.Game.Tests.Effects;

/// <summary>The real game with the day's diamond gift already taken, so no gain runs at start-up.</summary>
internal static class EffectRun
{
    public static GameRun Start() => GameRun.Start(seed: prefs => prefs.SetInt("IsGetVipDia", 1));

    public static EffectMgr Fx => EffectMgr.Instance ?? throw new InvalidOperationException("No effect manager.");

    public static Node Slot(int index) => GameMgr.Instance!.itemGuns[index].Node;

    public static Vector2 Centre(Node node) => FrameDrawer.WorldBounds(node, node.WorldMatrix).Center;

    /// <summary>Every node of the running scene.</summary>
    public static int NodeCount(Host host)
    {
        var list = new List<Node>();
        host.Scene!.CollectNodes(list);
        return list.Count;
    }
}
