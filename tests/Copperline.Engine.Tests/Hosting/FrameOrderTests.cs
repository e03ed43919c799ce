using System.Collections;
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Routines;
using Copperline.Engine.Tests.Input;

namespace Copperline.Engine.Tests.Hosting;

/// <summary>
/// One tick runs its phases in a fixed order. Several game behaviours lean on it: a tween started in
/// an update moves the node after that update, so the tween's value is the one drawn; a node destroyed
/// in an update is still there for that frame's tweens (and for an end-of-frame call that puts an object
/// away instead); layout sees the frame's final sizes.
/// </summary>
public class FrameOrderTests
{
    [Fact]
    public void A_tick_runs_input_routines_updates_tweens_destroys_layout_render_then_end_of_frame_routines()
    {
        using var s = new InputScene();
        var log = new List<string>();
        s.Host.Renderer = new LoggingRenderer(log);

        var stage = s.Box("stage", 500, 500).AddComponent(new Stage(log));
        var victim = s.Scene.Add(new Node("victim"));
        victim.AddComponent(new DestroyProbe(log));
        stage.Victim = victim;

        // The pointer rests over the stage; the tick under test presses it.
        s.MoveTo(500, 500);
        s.Host.Routines.Delay(null, 0f, () => log.Add("delayed call"));
        stage.StartRoutine(Routine(log));
        var value = 0f;
        s.Host.Tweens.To(() => value, v => { value = v; log.Add("tween"); }, 1f, 1f);
        log.Clear();

        s.Input.PointerDown = true;
        s.Host.Tick();

        Assert.Equal(new[]
        {
            "input", "delayed call", "routine", "update", "tween", "end-of-frame call", "destroy", "layout", "render", "end of frame",
        }, log);
    }

    private static IEnumerator Routine(List<string> log)
    {
        yield return null;
        log.Add("routine");
        yield return WaitEndOfFrame.Instance;
        log.Add("end of frame");
    }

    private sealed class Stage : Component, IPointerDownHandler, ILayoutController
    {
        private readonly List<string> _log;
        public Stage(List<string> log) => _log = log;
        public Node? Victim;

        public void OnPointerDown(PointerEventData e) => _log.Add("input");

        protected internal override void Update()
        {
            if (_log.Count == 0) return;
            _log.Add("update");
            Victim?.Destroy();
            Host.Destroyer.AtEndOfFrame(() => _log.Add("end-of-frame call"));
        }

        public void ApplyLayout()
        {
            if (_log.Count > 0) _log.Add("layout");
        }
    }

    private sealed class DestroyProbe : Component
    {
        private readonly List<string> _log;
        public DestroyProbe(List<string> log) => _log = log;
        protected override void OnDestroy() => _log.Add("destroy");
    }

    private sealed class LoggingRenderer : IRenderer
    {
        private readonly List<string> _log;
        public LoggingRenderer(List<string> log) => _log = log;

        public string DeviceName => "log";

        public void Render(DrawList list, Vector2 canvasSize)
        {
            if (_log.Count > 0) _log.Add("render");
        }
    }
}
