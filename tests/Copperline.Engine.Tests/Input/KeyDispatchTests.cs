/*
 * Checks how key presses on the scripted input reach key handler components during a host tick.
 * Each test builds a scene, presses keys, ticks once and reads the scene's log. The probes write
 * node name and key into that one list, so it shows both who was called and in what order.
 */
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Input;

public class KeyDispatchTests
{
    private sealed class KeyProbe : Component, IKeyHandler
    {
        public KeyProbe(List<string> log) => Log = log;
        public List<string> Log { get; }
        public void OnKey(Key key) => Log.Add(Node.Name + ":" + key);
    }

    [Fact]
    public void Every_live_key_handler_gets_each_key_in_order_then_the_event_fires()
    {
        using var s = new InputScene();
        s.Scene.Add(new Node("a")).AddComponent(new KeyProbe(s.Log));
        var hidden = s.Scene.Add(new Node("hidden"));
        hidden.AddComponent(new KeyProbe(s.Log));
        hidden.SetActive(false);
        var off = s.Scene.Add(new Node("off")).AddComponent(new KeyProbe(s.Log));
        off.Enabled = false;
        s.Scene.Add(new Node("b")).AddComponent(new KeyProbe(s.Log));
        // Writing to the same log places the event among the handler calls: after the handlers of
        // its own key and before those of the next.
        s.Host.Input.KeyPressed += k => s.Log.Add("event:" + k);

        s.Input.PressKey(Key.Back);
        s.Input.PressKey(Key.M);
        s.Host.Tick();

        Assert.Equal(new[] { "a:Back", "b:Back", "event:Back", "a:M", "b:M", "event:M" }, s.Log);
        Assert.True(s.Host.Input.GetKeyDown(Key.Back));

        s.Log.Clear();
        s.Host.Tick();
        Assert.Empty(s.Log);
        Assert.False(s.Host.Input.GetKeyDown(Key.Back));
    }

    [Fact]
    public void A_handler_switched_off_by_an_earlier_one_does_not_get_the_key()
    {
        using var s = new InputScene();
        // The closer joins the scene before the panel, so it gets the key first and hides the
        // panel while that key is still being handed out.
        var closer = s.Scene.Add(new Node("closer")).AddComponent(new ClosePanelOnBack());
        var panel = s.Scene.Add(new Node("panel"));
        panel.AddComponent(new KeyProbe(s.Log));
        closer.Panel = panel;

        s.Input.PressKey(Key.Back);
        s.Host.Tick();
        Assert.Empty(s.Log);
    }

    private sealed class ClosePanelOnBack : Component, IKeyHandler
    {
        public Node? Panel;
        public void OnKey(Key key) => Panel?.SetActive(false);
    }
}
