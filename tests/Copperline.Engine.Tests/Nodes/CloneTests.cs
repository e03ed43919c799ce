using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;

namespace Copperline.Engine.Tests.Nodes;

public class CloneTests
{
    private sealed class Screen : Component
    {
        public Label? Title;
        public Node? Board;
        public List<Node> Slots = new();
        public Node? Outside;
        public int Clicks;
        public void OnBtnGo() => Clicks++;
    }

    [Fact]
    public void A_clone_points_its_references_and_bound_handlers_into_its_own_tree()
    {
        var outside = new Node("outside");
        var template = new Node("Screen");
        var screen = template.AddComponent<Screen>();
        screen.Title = template.AddChild(new Node("Title")).AddComponent<Label>();
        screen.Board = template.AddChild(new Node("Board"));
        screen.Slots.Add(screen.Board.AddChild(new Node("Slot0")));
        screen.Outside = outside;
        var button = template.AddChild(new Node("Go")).AddComponent<Button>();
        button.OnClick(screen.OnBtnGo);

        var copy = template.Clone();
        var s2 = copy.GetComponent<Screen>()!;
        Assert.Equal("Screen(Clone)", copy.Name);
        Assert.Same(copy.Find("Title")!.GetComponent<Label>(), s2.Title);
        Assert.Same(copy.Find("Board"), s2.Board);
        Assert.Same(copy.Find("Board/Slot0"), Assert.Single(s2.Slots));
        Assert.NotSame(screen.Slots, s2.Slots);
        Assert.Same(outside, s2.Outside);

        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        Scene? scene = null;
        host.Scenes.Register("s", s => scene = s);
        host.Scenes.Load(0);
        scene!.Add(copy);
        Assert.True(copy.Find("Go")!.GetComponent<Button>()!.Press());
        Assert.Equal(1, s2.Clicks);
        Assert.Equal(0, screen.Clicks);
    }
}
