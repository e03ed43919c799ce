/*
 * Builds the node tree of the demo screen and wires its button to the counter. Build is registered
 * with the host by DemoAdapter and fills the scene it is given: a canvas root, then backdrop,
 * board, target and button as its children. Stretch and Place set the layout of nodes that fill
 * their parent or sit at a canvas point. The Demo component is created first because the button's
 * handler and label are attached to it at the end.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;

namespace Copperline.Desktop.Tests.Demo;

/// <summary>Builds the demo screen: greetings in four scripts, a rasterised target and a button.</summary>
public static class DemoScene
{
    /// <summary>
    /// DemoAdapter registers the scene under this name and compares against it to tell whether the
    /// demo is showing.
    /// </summary>
    public const string Name = "Demo";

    public static readonly string[] Greetings =
    [
        "Copperline Range — Àéîõü",
        "Привет, стрелок!",
        "مرحبا بالرامي 123",
        "欢迎来到靶场 / 歡迎來到靶場",
    ];

    public static void Build(Scene scene)
    {
        var canvas = scene.CanvasSize;
        var root = scene.Add(Stretch(new Node("Canvas")));
        var demo = root.AddComponent<Demo>();

        var backdrop = root.AddChild(Stretch(new Node("Backdrop")));
        backdrop.AddComponent(new DemoGradient { Top = Color.Hex("#FFC27A"), Bottom = Color.Hex("#7A3418") });

        // A wooden board behind the greetings.
        var board = root.AddChild(Place(new Node("Board"), new Vector2(canvas.X * 0.5f, canvas.Y - 360), new Vector2(980, 560)));
        board.AddComponent(new DemoGradient { Top = Color.Hex("#5B3A24"), Bottom = Color.Hex("#3B2416") });
        board.AddComponent<DemoClip>();

        // A copper stripe wider than the board: the board's clip trims it to the board's edges.
        var stripe = board.AddChild(new Node("Stripe"));
        stripe.Anchor = new Vector2(0.5f, 0f);
        stripe.Pivot = new Vector2(0.5f, 0f);
        // At 1400 against the board's 980, the stripe overhangs by 210 on each side, which keeps
        // its ends out of sight despite the tilt.
        stripe.SizeDelta = new Vector2(1400, 14);
        stripe.AnchoredPosition = new Vector2(0, 18);
        stripe.Rotation = 2f;
        stripe.AddComponent(new DemoSprite { Tint = Color.Hex("#C8743C") });

        for (var i = 0; i < Greetings.Length; i++)
        {
            var line = board.AddChild(new Node($"Greeting{i}"));
            line.Anchor = new Vector2(0.5f, 1f);
            line.Pivot = new Vector2(0.5f, 1f);
            line.SizeDelta = new Vector2(940, 120);
            // Lines are 120 high and 130 apart, so the fourth starts 420 down and ends at 540 of
            // the board's 560; a fifth would be clipped.
            line.AnchoredPosition = new Vector2(0, -30 - i * 130);
            line.AddComponent(new DemoText
            {
                Text = Greetings[i],
                Size = i == 0 ? 64 : 58,
                Color = i == 0 ? Color.Hex("#FFD66B") : Color.Hex("#FFF4E6"),
                OutlineWidth = i == 0 ? 4 : 0,
            });
        }

        // DemoAdapter looks up "Canvas/Target" and "Canvas/BtnHello" by path, so renaming or
        // moving these nodes breaks its drag targets.
        var picture = root.AddChild(Place(new Node("Target"), new Vector2(canvas.X * 0.5f, canvas.Y * 0.5f - 120), new Vector2(640, 640)));
        // Rasterised at the node's own size, giving one texel per canvas unit.
        picture.AddComponent(new DemoSprite { Texture = DemoPicture.Rasterise(640) });

        var button = root.AddChild(Place(new Node("BtnHello"), new Vector2(canvas.X * 0.5f, 260), new Vector2(620, 170)));
        var btn = button.AddComponent<DemoButton>();
        // OnClick derives the name from the delegate's method, here "Demo.OnBtnHello", which is
        // what scripts press.
        btn.OnClick(demo.OnBtnHello);
        var label = button.AddChild(Stretch(new Node("Label")));
        // Until this is set, presses are counted but no text changes.
        demo.HelloLabel = label.AddComponent(new DemoText { Text = "Say hello", Size = 64, OutlineWidth = 3 });
    }

    private static Node Stretch(Node n)
    {
        // The anchors span the parent corner to corner, so a zero SizeDelta leaves the node
        // exactly the parent's size.
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.SizeDelta = Vector2.Zero;
        n.AnchoredPosition = Vector2.Zero;
        return n;
    }

    /// <summary>A node of a size centred on a point of the canvas (bottom-left origin).</summary>
    private static Node Place(Node n, Vector2 centre, Vector2 size)
    {
        // Anchoring at the parent's bottom-left makes the position a canvas point only when the
        // parent fills the canvas, as the root does.
        n.Anchor = Vector2.Zero;
        n.Pivot = new Vector2(0.5f, 0.5f);
        n.SizeDelta = size;
        n.AnchoredPosition = centre;
        return n;
    }
}
