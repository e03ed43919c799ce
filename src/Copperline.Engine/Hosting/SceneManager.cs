using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Hosting;

/// <summary>Builds the content of a scene into a fresh scene.</summary>
public delegate void SceneBuilder(Scene scene);

/// <summary>A background scene load. Loading runs over several frames; activation can be held back.</summary>
public sealed class SceneLoadOperation
{
    internal SceneLoadOperation(int buildIndex) => BuildIndex = buildIndex;

    public int BuildIndex { get; }

    /// <summary>0..0.9 while loading, 0.9 while waiting for activation, 1 when done.</summary>
    public float Progress { get; internal set; }

    public bool AllowSceneActivation { get; set; } = true;
    public bool IsDone { get; internal set; }
}

/// <summary>
/// The scenes of the game by build index and name. One scene runs at a time; loading another
/// replaces it (the old one is unloaded before the new one is built).
/// </summary>
public sealed class SceneManager
{
    /// <summary>Frames a background load takes to reach 90 % unless told otherwise.</summary>
    public const int DefaultLoadFrames = 6;

    /// <summary>Frames a background load takes to reach 90 % (a slower device takes more; at least 1).</summary>
    public int LoadFrames
    {
        get => _loadFramesNeeded;
        set => _loadFramesNeeded = Math.Max(1, value);
    }

    private int _loadFramesNeeded = DefaultLoadFrames;

    private readonly Host _host;
    private readonly List<(string Name, SceneBuilder Build)> _scenes = new();
    private readonly Dictionary<int, List<Action>> _loadWork = new();
    private int _loadWorkDone;
    private SceneLoadOperation? _loading;
    private int _loadFrames;
    private int _heldFrames;

    /// <summary>Longest a background load waits for prepared art, in frames (30 s).</summary>
    public const int MaxHeldFrames = 1800;

    internal SceneManager(Host host) => _host = host;

    public Scene? Active { get; private set; }

    /// <summary>Fires after a scene has been built and started.</summary>
    public event Action<Scene>? SceneLoaded;

    public int Register(string name, SceneBuilder build)
    {
        _scenes.Add((name, build));
        return _scenes.Count - 1;
    }

    public int IndexOf(string name) => _scenes.FindIndex(s => s.Name == name);

    /// <summary>
    /// Work a background load of the scene may do ahead of its activation, one item a frame once the art
    /// is made, while the running scene holds the activation back (templates the new scene will ask for,
    /// built detached from every scene). Nothing waits for it: items not reached by the activation are
    /// left to the new scene, which does the same work on its first use.
    /// </summary>
    public void AddLoadWork(int buildIndex, Action work)
    {
        ArgumentNullException.ThrowIfNull(work);
        if (!_loadWork.TryGetValue(buildIndex, out var list)) _loadWork[buildIndex] = list = new();
        list.Add(work);
    }

    /// <summary>Loads a scene now, replacing the running one.</summary>
    public Scene Load(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        Active?.Unload();
        var (name, build) = _scenes[buildIndex];
        var scene = new Scene(_host, name, buildIndex, _host.CanvasSize);
        Active = scene;
        scene.IsRunning = true;
        build(scene);
        // Roots added by the builder were attached while the scene ran; make sure all are live.
        foreach (var r in scene.Roots.ToArray()) r.RefreshActiveFromScene();
        SceneLoaded?.Invoke(scene);
        return scene;
    }

    public Scene Load(string name)
    {
        var i = IndexOf(name);
        if (i < 0) throw new ArgumentException($"No scene named '{name}'.", nameof(name));
        return Load(i);
    }

    /// <summary>Starts loading a scene in the background; it replaces the running one when activated.</summary>
    public SceneLoadOperation LoadAsync(int buildIndex)
    {
        if (buildIndex < 0 || buildIndex >= _scenes.Count)
            throw new ArgumentOutOfRangeException(nameof(buildIndex), $"No scene with build index {buildIndex}.");
        _loading = new SceneLoadOperation(buildIndex);
        _loadFrames = 0;
        _heldFrames = 0;
        _loadWorkDone = 0;
        return _loading;
    }

    internal void Step()
    {
        var op = _loading;
        if (op == null) return;
        if (_loadFrames < LoadFrames)
        {
            // The last step of loading waits for the art being made in the background (a few seconds
            // at most; past that the scene comes anyway and makes what is missing when it needs it).
            if (_loadFrames == LoadFrames - 1 && !_host.VectorArt.IsPrepared && _heldFrames++ < MaxHeldFrames) return;
            _loadFrames++;
            op.Progress = _loadFrames == LoadFrames ? 0.9f : 0.9f * _loadFrames / LoadFrames;
            return;
        }
        if (!op.AllowSceneActivation)
        {
            if (_loadWork.TryGetValue(op.BuildIndex, out var work) && _loadWorkDone < work.Count) work[_loadWorkDone++]();
            return;
        }
        _loading = null;
        Load(op.BuildIndex);
        op.Progress = 1f;
        op.IsDone = true;
    }

    internal void ResizeCanvas(Vector2 size)
    {
        if (Active != null) Active.CanvasSize = size;
    }
}
