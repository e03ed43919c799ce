using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.Particles;

namespace Copperline.Game.Presentation.Motion;

/// <summary>
/// Homing particles (coins flying to the balance): after the object is shown again and
/// <see cref="_timerValue"/> seconds have passed, every live particle closes in on the target each
/// frame. With <see cref="isHide"/> a particle that arrives within <see cref="_dis"/> shrinks to
/// nothing; when all have arrived (or none are left) the homing ends and, with
/// <see cref="_isAutoHide"/>, the object hides.
/// </summary>
public sealed class ParticlesMove : Component
{
    public Node? targetPos;
    public float _speed = 5f;
    public float _timerValue;
    public bool isHide;
    public float _dis = 10f;
    public bool _isAutoHide = true;
    public ParticleSystem? _particleSystem;
    public Particle[] _particleList = [];
    public int _pCount;
    public bool _isPlay;
    public float _timer;

    protected override void Start()
    {
        _particleSystem = Node.GetComponent<ParticleSystem>();
        if (_particleSystem == null) return;
        _particleList = new Particle[_particleSystem.MaxParticles];
        _particleSystem.SimulationSpace = ParticleSimulationSpace.World;
    }

    protected override void OnCloned()
    {
        _particleSystem = null;
        _particleList = [];
    }

    protected override void OnDisable()
    {
        _isPlay = true;
        _timer = 0f;
    }

    protected override void Update()
    {
        if (!_isPlay) return;
        _timer += Time.DeltaTime;
        if (_timer < _timerValue) return;
        var system = _particleSystem;
        if (system == null) return;
        if (_particleList.Length < system.MaxParticles) _particleList = new Particle[system.MaxParticles];

        _pCount = system.GetParticles(_particleList);
        var target = targetPos?.Position ?? Node.Position;
        var dt = Time.DeltaTime;
        var arrived = 0;
        for (var i = 0; i < _pCount; i++)
        {
            ref var p = ref _particleList[i];
            p.Position += (target - p.Position) * _speed * dt;
            if (isHide && Vector2.Distance(p.Position, target) <= _dis)
            {
                p.Size = 0f;
                arrived++;
            }
        }
        system.SetParticles(_particleList, _pCount);

        if (arrived != _pCount) return;
        _isPlay = false;
        if (_isAutoHide) Node.SetActive(false);
    }
}
