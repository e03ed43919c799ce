using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Presentation.Localization;
using Copperline.Game.Presentation.Mesh;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// The start scene's picture, drawn from code so it is on screen in the very first frame (no art to
/// rasterise): a warm workshop gradient, the game's name in chunky outlined letters over a copper
/// ribbon, and a loading bar that the start scene fills.
/// </summary>
public static class SplashLayout
{
    public static Node Build(SplashScene splash)
    {
        var root = new Node("SplashCanvas") { SizeDelta = CanvasLayout.Reference, Anchor = Vector2.Zero, Pivot = Vector2.Zero };

        var back = LayoutKit.Stretch(root.AddChild(new Node("Backdrop"))).AddComponent<Image>();
        back.RaycastTarget = false;
        back.Node.AddComponent<UiGradient>().gradient = ColorGradient.Of(Color.Hex("#3a1d0e"), Color.Hex("#f0a040"));

        var ribbon = root.AddChild(new Node("Ribbon") { Anchor = new Vector2(0.5f, 0.565f), SizeDelta = new Vector2(1180, 340), Rotation = -4f });
        var ribbonImage = ribbon.AddComponent<Image>();
        ribbonImage.RaycastTarget = false;
        ribbon.AddComponent<UiGradient>().gradient = ColorGradient.Of(Color.Hex("#8a3f16"), Color.Hex("#e07a32"));
        var edge = ribbon.AddChild(new Node("Edge") { AnchorMin = new Vector2(0, 0), AnchorMax = new Vector2(1, 0), Pivot = new Vector2(0.5f, 1f), SizeDelta = new Vector2(0, 18) });
        edge.AddComponent<Image>().Color = LayoutKit.Ink;

        var title = root.AddChild(new Node("Title") { Anchor = new Vector2(0.5f, 0.6f), SizeDelta = new Vector2(1000, 180), Rotation = -4f });
        // The game's name is the same in every language: a value, not a caption to translate.
        Captions.Value(LayoutKit.Display(title.AddComponent<Label>(), 128, Color.Hex("#ffe27a")), "COPPERLINE");
        var sub = root.AddChild(new Node("Subtitle") { Anchor = new Vector2(0.5f, 0.52f), SizeDelta = new Vector2(800, 120), Rotation = -4f });
        Captions.Value(LayoutKit.Display(sub.AddComponent<Label>(), 92, Color.White), "RANGE");

        var track = root.AddChild(new Node("LoadTrack") { Anchor = new Vector2(0.5f, 0.16f), SizeDelta = new Vector2(640, 44) });
        track.AddComponent<Image>().Color = LayoutKit.Ink;
        var fill = track.AddChild(new Node("LoadFill") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = new Vector2(-12, -12) });
        var fillImage = fill.AddComponent<Image>();
        fillImage.Type = ImageType.Filled;
        fillImage.FillMethod = FillMethod.Horizontal;
        fillImage.FillAmount = 0f;
        fill.AddComponent<UiGradient>().gradient = ColorGradient.Of(Color.Hex("#ffb43a"), Color.Hex("#ffe27a"));
        splash.LoadBar = fillImage;
        return root;
    }
}
