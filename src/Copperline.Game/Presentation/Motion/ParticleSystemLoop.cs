using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Motion;

/// <summary>
/// Replays the object's particles at random intervals between <see cref="looptimemin"/> and
/// <see cref="looptimemax"/> seconds by switching the object off and on again.
/// </summary>
public sealed class ParticleSystemLoop : Component
{
    public float looptimemin = 4f;
    public float looptimemax = 10f;
    public float timeloop;
    public float timer;

    protected override void Start() => timeloop = GameHost.Random.Range(looptimemin, looptimemax);

    protected override void Update()
    {
        timer += Time.DeltaTime;
        if (timer < timeloop) return;
        timer = 0f;
        timeloop = GameHost.Random.Range(looptimemin, looptimemax);
        Node.SetActive(false);
        Node.SetActive(true);
    }
}
