/*
 * Checks what Node.Clone copies and what it points elsewhere. References and click handlers that
 * lead into the template's tree must lead to the matching parts of the copy, while references to
 * outside nodes stay as they are. Lifecycle state is not carried over: a copy wakes only once it
 * is added to a scene. Both tests load a scene through a Host, whose registered callback hands
 * them the Scene to add nodes to.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;

namespace Copperline.Engine.Tests.Nodes;

public class CloneTests
{
    /// <summary>
    /// Holds one field for each kind of reference a clone has to deal with: a component, a node, a
    /// list of nodes and a node outside the tree.
    /// </summary>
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
        // The slot sits two levels down, so the mapping has to reach past the direct children.
        screen.Slots.Add(screen.Board.AddChild(new Node("Slot0")));
        screen.Outside = outside;
        var button = template.AddChild(new Node("Go")).AddComponent<Button>();
        // The delegate is bound to this Screen instance. If Clone kept that target, pressing the
        // copy's button would count on the template.
        button.OnClick(screen.OnBtnGo);

        var copy = template.Clone();
        var s2 = copy.GetComponent<Screen>()!;
        Assert.Equal("Screen(Clone)", copy.Name);
        Assert.Same(copy.Find("Title")!.GetComponent<Label>(), s2.Title);
        Assert.Same(copy.Find("Board"), s2.Board);
        Assert.Same(copy.Find("Board/Slot0"), Assert.Single(s2.Slots));
        // The list itself must be new as well, or adding a slot to the copy would change the
        // template.
        Assert.NotSame(screen.Slots, s2.Slots);
        Assert.Same(outside, s2.Outside);

        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        Scene? scene = null;
        host.Scenes.Register("s", s => scene = s);
        host.Scenes.Load(0);
        scene!.Add(copy);
        Assert.True(copy.Find("Go")!.GetComponent<Button>()!.Press());
        // The click is counted on the copy's Screen and not on the template's, which shows that
        // the handler was bound again.
        Assert.Equal(1, s2.Clicks);
        Assert.Equal(0, screen.Clicks);
    }

    private sealed class Lifecycle : Component
    {
        public List<string> Log = new();
        /// <summary>
        /// Gives the copy an empty list of its own, so its log shows only its own calls and not the
        /// three the template has already made.
        /// </summary>
        protected override void OnCloned() => Log = new List<string>();
        protected override void Awake() => Log.Add("Awake");
        protected override void OnEnable() => Log.Add("OnEnable");
        protected override void Start() => Log.Add("Start");
    }

    [Fact]
    public void A_clone_copies_the_rect_activity_and_tag_and_its_components_live_their_own_lives()
    {
        using var host = new Host(new HostOptions { Log = new EngineLog { Sink = null } });
        Scene? scene = null;
        host.Scenes.Register("s", s => scene = s);
        host.Scenes.Load(0);

        // A template that is itself running in the scene, awake and started.
        var template = scene!.Add(new Node("Hole")
        {
            Tag = "template", AnchorMin = new(0, 0.5f), AnchorMax = new(1, 0.5f), Pivot = new(0.2f, 0.8f),
            SizeDelta = new(-10, 40), AnchoredPosition = new(3, 4), LocalScale = new(0.6f, 0.7f), Rotation = 15,
        });
        var life = template.AddComponent<Lifecycle>();
        var hidden = template.AddChild(new Node("Glow"));
        hidden.SetActive(false);
        host.Tick();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, life.Log);

        // A name passed to Clone is used as it stands, without the "(Clone)" suffix.
        var copy = template.Clone("Hole7");
        Assert.Equal("Hole7", copy.Name);
        Assert.Equal("template", copy.Tag);
        Assert.Equal((new Vector2(0, 0.5f), new Vector2(1, 0.5f), new Vector2(0.2f, 0.8f)), (copy.AnchorMin, copy.AnchorMax, copy.Pivot));
        Assert.Equal((new Vector2(-10, 40), new Vector2(3, 4), new Vector2(0.6f, 0.7f), 15f), (copy.SizeDelta, copy.AnchoredPosition, copy.LocalScale, copy.Rotation));
        Assert.False(copy.Find("Glow")!.ActiveSelf);

        var copyLife = copy.GetComponent<Lifecycle>()!;
        // The template is awake and started, yet its copy has had no lifecycle call while outside
        // a scene.
        Assert.Empty(copyLife.Log);
        scene.Add(copy);
        host.Tick();
        Assert.Equal(new[] { "Awake", "OnEnable", "Start" }, copyLife.Log);
        // Still the three entries from before: cloning and running the copy did not wake or start
        // the template again.
        Assert.Equal(3, life.Log.Count);
    }
}
