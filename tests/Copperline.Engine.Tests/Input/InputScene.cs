using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Input;

/// <summary>A running host with a scripted pointer, and helpers to lay out hit boxes and move the pointer.</summary>
internal sealed class InputScene : IDisposable
{
    public InputScene(int seed = 1)
    {
        Host = new Host(new HostOptions { Log = new EngineLog { Sink = null }, Input = Input, Seed = seed });
        Scene? made = null;
        Host.Scenes.Register("main", s => made = s);
        Host.Scenes.Load(0);
        Scene = made!;
    }

    public Host Host { get; }
    public Scene Scene { get; }
    public ScriptedInput Input { get; } = new();
    public List<string> Log { get; } = new();

    /// <summary>A node centred on a world point, with a hit box unless told otherwise.</summary>
    public Node Box(string name, float x, float y, float w = 100, float h = 100, Node? parent = null, bool hit = true)
    {
        var n = new Node(name) { SizeDelta = new Vector2(w, h) };
        if (parent != null) parent.AddChild(n);
        else Scene.Add(n);
        n.Position = new Vector2(x, y);
        if (hit) n.AddComponent<HitBox>();
        return n;
    }

    public void Dispose() => Host.Dispose();

    public EventRecorder Record(Node n) => n.AddComponent(new EventRecorder(Log));

    public void MoveTo(float x, float y)
    {
        Input.Pointer = new Vector2(x, y);
        Host.Tick();
    }

    public void Down()
    {
        Input.PointerDown = true;
        Host.Tick();
    }

    public void Up()
    {
        Input.PointerDown = false;
        Host.Tick();
    }

    public void Tap(float x, float y)
    {
        MoveTo(x, y);
        Down();
        Up();
    }

    /// <summary>Moves the held pointer in equal steps, one frame each.</summary>
    public void MoveHeld(Vector2 to, int steps)
    {
        var from = Input.Pointer ?? to;
        for (var i = 1; i <= steps; i++)
        {
            var p = Vector2.Lerp(from, to, i / (float)steps);
            MoveTo(p.X, p.Y);
        }
    }

    /// <summary>The log without hover events.</summary>
    public List<string> Presses() => Log.FindAll(s => !s.EndsWith(".Enter", StringComparison.Ordinal) && !s.EndsWith(".Exit", StringComparison.Ordinal));
}
