using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Layout;
using Copperline.Engine.Nodes;
using Copperline.Engine.Particles;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Game.Art;

namespace Copperline.Game.Presentation.Effects;

/// <summary>Small builders the effect objects and templates are put together from.</summary>
internal static class FxParts
{
    public static Sprite Pic(SvgArt art) => GameArt.Sprite(art);

    /// <summary>
    /// The root of an effect: no size of its own, left alone by layout groups and never hit by the
    /// pointer, so an effect over the board does not swallow drags.
    /// </summary>
    public static Node Root(string name)
    {
        var n = new Node(name) { SizeDelta = Vector2.Zero };
        n.AddComponent(new LayoutElement { IgnoreLayout = true });
        n.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        return n;
    }

    /// <summary>An effect root that fills its parent (screen overlays).</summary>
    public static Node StretchRoot(string name)
    {
        var n = Root(name);
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.SizeDelta = Vector2.Zero;
        return n;
    }

    public static Node Child(Node parent, string name, Vector2 pos = default)
    {
        var n = parent.AddChild(new Node(name) { SizeDelta = Vector2.Zero, AnchoredPosition = pos });
        return n;
    }

    /// <summary>
    /// An image of an effect. Under software rendering an effect costs the pixels its quads cover,
    /// seen or not: a glow is drawn as its core (the faint rim left out, 0.7 of the size, half the
    /// pixels), and a shock-wave ring, hollow inside its quad, at 0.8 of the size.
    /// </summary>
    public static Image Img(Node parent, string name, Sprite? sprite, Vector2 size, Color? color = null, Vector2 pos = default)
    {
        if (sprite?.Name == "FxGlow")
        {
            sprite = Pic(EffectArt.GlowCore());
            size *= EffectArt.GlowCoreShare;
        }
        else if (sprite?.Name == "FxRing") size *= RingShare;
        var n = parent.AddChild(new Node(name) { SizeDelta = size, AnchoredPosition = pos });
        var img = n.AddComponent<Image>();
        img.Sprite = sprite;
        img.RaycastTarget = false;
        img.Color = color ?? Color.White;
        return img;
    }

    /// <summary>The share of its size a shock-wave ring is drawn at.</summary>
    public const float RingShare = 0.8f;

    public static Image StretchImg(Node parent, string name, Sprite? sprite, Color color)
    {
        var img = Img(parent, name, sprite, Vector2.Zero, color);
        img.Node.AnchorMin = Vector2.Zero;
        img.Node.AnchorMax = Vector2.One;
        img.Node.SizeDelta = Vector2.Zero;
        return img;
    }

    public static FxPop Pop(Node n, float delay, float inTime, float hold, float outTime, float from, float peak, float end,
        float spin = 0f, float alpha = 1f, bool overshoot = true)
    {
        return n.AddComponent(new FxPop
        {
            StartDelay = delay, In = inTime, Hold = hold, Out = outTime, ScaleFrom = from, ScalePeak = peak, ScaleEnd = end,
            Spin = spin, Alpha = alpha, Overshoot = overshoot,
        });
    }

    /// <summary>A particle emitter fed by an <see cref="FxBurst"/> (returned for tuning).</summary>
    public static FxBurst Particles(Node parent, string name, Sprite sprite, int max, Vector2 gravity,
        float sizeEnd = 0.2f, float alphaEnd = 0f, Vector2 pos = default)
    {
        var n = Child(parent, name, pos);
        var ps = new ParticleSystem
        {
            PlayOnAwake = false,
            Looping = false,
            EmissionRate = 0f,
            MaxParticles = max,
            Sprite = sprite,
            Gravity = gravity,
            SizeStartMultiplier = 1f,
            SizeEndMultiplier = sizeEnd,
            ColorOverLifetimeStart = Color.White,
            ColorOverLifetimeEnd = new Color(1, 1, 1, alphaEnd),
        };
        n.AddComponent(ps);
        return n.AddComponent(new FxBurst { Count = Math.Min(12, max) });
    }

    public static Color Hex(string hex, float alpha = 1f) => Color.Hex(hex).WithAlpha(alpha);
}
