using Copperline.Engine.Hosting;

namespace Copperline.Engine.Tests.Hosting;

/// <summary>
/// A background scene load: it reaches 90 % over its loading frames, then waits for its activation; the
/// work registered for the scene is done one item a frame while the activation is held back, and never
/// holds the activation up.
/// </summary>
public class SceneLoadTests : IDisposable
{
    private readonly Host _host = new(new HostOptions { Log = new EngineLog { Sink = null } });

    public void Dispose()
    {
        _host.Dispose();
        GC.SuppressFinalize(this);
    }

    private (List<string> Done, SceneLoadOperation Op) StartLoad(int items)
    {
        var done = new List<string>();
        _host.Scenes.Register("start", _ => { });
        var next = _host.Scenes.Register("next", _ => done.Add("built"));
        for (var i = 0; i < items; i++)
        {
            var name = "work " + i;
            _host.Scenes.AddLoadWork(next, () => done.Add(name));
        }
        _host.Scenes.Load(0);
        var op = _host.Scenes.LoadAsync(next);
        op.AllowSceneActivation = false;
        return (done, op);
    }

    [Fact]
    public void Load_work_runs_one_item_a_frame_only_after_the_loading_frames_and_before_the_scene()
    {
        var (done, op) = StartLoad(items: 3);
        for (var i = 0; i < SceneManager.DefaultLoadFrames; i++) _host.Tick();
        // The loading frames themselves do no work: the scene's own loading comes first.
        Assert.Equal(0.9f, op.Progress);
        Assert.Empty(done);

        _host.Tick();
        Assert.Equal(["work 0"], done);
        _host.Tick();
        _host.Tick();
        _host.Tick();
        Assert.Equal(["work 0", "work 1", "work 2"], done);
        Assert.False(op.IsDone);

        op.AllowSceneActivation = true;
        _host.Tick();
        Assert.Equal(["work 0", "work 1", "work 2", "built"], done);
        Assert.True(op.IsDone);
        Assert.Equal("next", _host.Scenes.Active!.Name);
    }

    [Fact]
    public void An_activation_allowed_early_does_not_wait_for_the_work_left()
    {
        var (done, op) = StartLoad(items: 5);
        for (var i = 0; i < SceneManager.DefaultLoadFrames + 1; i++) _host.Tick();
        op.AllowSceneActivation = true;
        _host.Tick();
        Assert.Equal(["work 0", "built"], done);
        // The work left is not done after the activation either: the new scene does it when it needs it.
        for (var i = 0; i < 10; i++) _host.Tick();
        Assert.Equal(["work 0", "built"], done);
    }
}
