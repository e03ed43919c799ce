/*
 * Builds a host with a fixed, repeatable load for timing ticks. The scene callback fills a node
 * list during Load, and Build then picks nodes from that list by index arithmetic to attach tweens
 * and routines, so the same nodes get the same work in each run. The caller owns the returned host
 * and disposes it.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Tweening;

namespace Copperline.Bench;

/// <summary>
/// The busy scene both benchmark modes run: 2,000 nodes three levels deep, 500 endless yoyo tweens
/// on them and 100 routines that wait on cached waits or single frames.
/// </summary>
public static class BenchScene
{
    public const int Roots = 20;
    public const int ChildrenPerRoot = 9;
    public const int LeavesPerChild = 10;
    public const int TweenCount = 500;
    public const int RoutineCount = 100;

    /// <summary>
    /// Each root brings itself, 9 children and 90 leaves, 100 nodes in all, so 20 roots give 2,000.
    /// </summary>
    public static int NodeCount => Roots * (1 + ChildrenPerRoot * (1 + LeavesPerChild));

    public static Host Build()
    {
        var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        var nodes = new List<Node>(NodeCount);
        host.Scenes.Register("bench", scene =>
        {
            for (var r = 0; r < Roots; r++)
            {
                var root = scene.Add(new Node($"Root{r}") { SizeDelta = new Vector2(1080, 1920) });
                nodes.Add(root);
                for (var c = 0; c < ChildrenPerRoot; c++)
                {
                    var child = root.AddChild(new Node($"Panel{c}") { SizeDelta = new Vector2(400, 300), AnchoredPosition = new Vector2(c * 10, -c * 20) });
                    nodes.Add(child);
                    for (var l = 0; l < LeavesPerChild; l++)
                    {
                        nodes.Add(child.AddChild(new Node($"Item{l}") { SizeDelta = new Vector2(80, 80), AnchoredPosition = new Vector2(l * 30, l * 5) }));
                    }
                }
            }
        });
        // The list is filled by the callback above, so the scene has to be built when Load
        // returns; the step and the indexes below depend on it.
        host.Scenes.Load(0);

        // Tweens spread over the tree, a mix of moves, scales, rotations and fades.
        var step = nodes.Count / TweenCount;
        for (var i = 0; i < TweenCount; i++)
        {
            var n = nodes[i * step];
            // Seven lengths from 0.5 to 1.1 s keep the tweens from all turning round in the same
            // frame.
            var duration = 0.5f + (i % 7) * 0.1f;
            // Endless yoyo loops keep the tween count constant and the values within bounds
            // however long a run lasts.
            switch (i % 4)
            {
                case 0: n.MoveAnchored(n.AnchoredPosition + new Vector2(40, 20), duration).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo); break;
                case 1: n.ScaleTo(1.05f, duration).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo); break;
                case 2: n.RotateTo(15f, duration).WithEase(Ease.OutQuad).WithLoops(-1, LoopType.Yoyo); break;
                default: n.AddComponent<BenchFade>().FadeTo(0.5f, duration).WithEase(Ease.InOutSine).WithLoops(-1, LoopType.Yoyo); break;
            }
        }

        // Routines owned by components on other nodes.
        for (var i = 0; i < RoutineCount; i++)
        {
            // The largest index is 99 * 19 + 7 = 1888, below 2,000, so the 100 workers sit on
            // different nodes. Even ones wait on a time, odd ones wake each frame.
            var n = nodes[(i * 19 + 7) % nodes.Count];
            var w = n.AddComponent<BenchWorker>();
            w.StartRoutine(i % 2 == 0 ? w.Waiting() : w.EveryFrame());
        }
        return host;
    }
}
