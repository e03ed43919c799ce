using System.Collections;
using Copperline.Engine.Nodes;
using Copperline.Engine.Routines;

namespace Copperline.Bench;

/// <summary>A component that does a little work in its update and in its routines.</summary>
public sealed class BenchWorker : Component
{
    private readonly WaitSeconds _wait = new(0.25f);
    public int Updates;
    public int Wakes;

    protected override void Update() => Updates++;

    public IEnumerator Waiting()
    {
        while (true)
        {
            Wakes++;
            yield return _wait;
        }
    }

    public IEnumerator EveryFrame()
    {
        while (true)
        {
            Wakes++;
            yield return null;
        }
    }
}
