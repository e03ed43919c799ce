/*
 * Checks NodePool, which hands out copies of a template with Take and parks them with Release or
 * ReleaseLater. Each test builds its own pool through Make inside a running game, because delayed
 * releases need a clock that advances. Made counts the copies built and Free the parked ones,
 * which tells reuse from a new copy.
 */
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Game.Presentation.Effects;

namespace Copperline.Game.Tests.Effects;

/// <summary>Copies kept for reuse: handed out shown, parked hidden, and parked later only from the same handing.</summary>
public sealed class NodePoolTests
{
    /// <summary>
    /// Builds a pool with its own parent, park and clock under one probe node. The caller owns the
    /// returned run and must dispose it.
    /// </summary>
    private static (GameRun Run, NodePool Pool, Node Parent, Node Park) Make()
    {
        var run = EffectRun.Start();
        var root = run.Host.Scene!.Add(new Node("Probe"));
        var clock = root.AddComponent<PoolClock>();
        var park = root.AddChild(new Node("Park"));
        park.SetActive(false);
        var template = new Node("Spark");
        // 0.2 s is shorter than the waits in the tests, so a lifetime that still acted on pooled
        // copies would show up as a missing node.
        template.AddComponent(new FxLifetime { Seconds = 0.2f });
        var parent = root.AddChild(new Node("Layer"));
        return (run, new NodePool(template, park, clock), parent, park);
    }

    [Fact]
    public void A_released_copy_is_parked_hidden_and_handed_out_again_instead_of_a_new_one()
    {
        var (run, pool, parent, park) = Make();
        using (run)
        {
            var a = pool.Take(parent);
            Assert.Same(parent, a.Parent);
            Assert.True(a.ActiveInHierarchy);
            // Its own safety lifetime does not take it from the pool.
            run.Host.Advance(0.5);
            Assert.False(a.IsGone);

            pool.Release(a);
            Assert.Same(park, a.Parent);
            Assert.False(a.ActiveSelf);
            var b = pool.Take(parent);
            Assert.Same(a, b);
            Assert.Equal(1, pool.Made);
        }
    }

    [Fact]
    public void A_delayed_release_parks_only_the_handing_it_was_asked_for()
    {
        var (run, pool, parent, _) = Make();
        using (run)
        {
            var a = pool.Take(parent);
            pool.ReleaseLater(a, 1f);
            // Released early and handed out again: the old delay must not take the new handing away.
            run.Host.Advance(0.5);
            pool.Release(a);
            var again = pool.Take(parent);
            Assert.Same(a, again);
            // 1.2 s have now passed since the first ReleaseLater, so its one-second delay is over,
            // yet the copy belongs to a newer handing and must stay.
            run.Host.Advance(0.7);
            Assert.True(again.ActiveInHierarchy);
            pool.ReleaseLater(again, 0.3f);
            run.Host.Advance(0.35);
            Assert.False(again.ActiveInHierarchy);
            // One free copy means that the node was parked once and not listed twice.
            Assert.Equal(1, pool.Free);
        }
    }

    [Fact]
    public void A_copy_that_went_away_with_its_parent_is_replaced()
    {
        var (run, pool, parent, _) = Make();
        using (run)
        {
            var a = pool.Take(parent);
            pool.Release(a);
            // The copy is destroyed while it is parked, so the pool still knows it. Take must
            // notice that it is gone and build a second one.
            a.Destroy();
            run.Host.Tick();
            var b = pool.Take(parent);
            Assert.NotSame(a, b);
            Assert.Equal(2, pool.Made);
        }
    }
}
