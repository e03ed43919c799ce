using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Input;

/// <summary>A window's mouse button read from its edges: a click inside one frame is still a click.</summary>
public class ButtonEdgesTests
{
    [Theory]
    // What the window reports at each poll (pressed edge since the last events, down now) and the held state handed on.
    [InlineData("press+down, down, up", "held, held, up")]
    [InlineData("press+up, up", "held, up")]                        // a click between two polls
    [InlineData("press+up, press+up, up", "held, up, up")]          // two polls of one window frame see the same edges
    [InlineData("up, press+up, up, press+up, up", "up, held, up, held, up")]
    [InlineData("press+down, up, press+up, up", "held, up, held, up")]
    public void The_held_state_of_each_poll(string window, string expected)
    {
        var edges = new ButtonEdges();
        var got = window.Split(", ").Select(p => edges.Poll(p.StartsWith("press", StringComparison.Ordinal), p.EndsWith("down", StringComparison.Ordinal)) ? "held" : "up");
        Assert.Equal(expected, string.Join(", ", got));
    }

    /// <summary>A window that reports a whole click between two of its frames.</summary>
    private sealed class QuickClicks : IInputSource
    {
        private readonly ButtonEdges _edges = new();
        public Vector2 At;
        public bool ClickNow;

        public void Poll(InputFrame frame)
        {
            var down = _edges.Poll(ClickNow, down: false);
            ClickNow = false;
            frame.Pointer = At;
            frame.PointerDown = down;
            frame.TouchCount = down ? 1 : 0;
        }
    }

    [Fact]
    public void Five_quick_clicks_on_a_button_are_five_clicks()
    {
        var input = new QuickClicks { At = new Vector2(300, 300) };
        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null }, Input = input });
        Scene? scene = null;
        host.Scenes.Register("main", s => scene = s);
        host.Scenes.Load(0);
        var button = new Node("Button") { SizeDelta = new Vector2(200, 100) };
        scene!.Add(button);
        button.Position = input.At;
        button.AddComponent<HitBox>();
        var counter = button.AddComponent<ClickCounter>();

        for (var i = 0; i < 5; i++)
        {
            input.ClickNow = true;
            host.Tick();
            host.Tick();
        }

        Assert.Equal(5, counter.Clicks);
    }
}
