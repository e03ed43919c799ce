/*
 * Builds the node trees for the shooting targets and for the effects shown when they break, and
 * registers a builder for each under a resource path. Register is the entry point: it binds a
 * target builder and a break builder per kind, and one more builder for the damaged drum. Each
 * builder assembles a new tree, with private helpers for stretched nodes, sparkles and explosions.
 * The class keeps no state between calls; what varies comes from the TargetKind passed in.
 * TargetRow depends on the shape of a target's root: its bottom-middle pivot, with ShootTarget and
 * collider on that same node.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Physics;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Presentation.Effects;
using static Copperline.Game.Presentation.Effects.FxParts;

namespace Copperline.Game.Shooting.Targets;

/// <summary>
/// The target templates ("ShootTargets/ShootTarget" + type), their breaking effects
/// ("ShootBooms/ShootTarget" + type; the oil drum's is "_2") and the oil drum's damaged picture
/// ("ShootBooms/ShootTarget11_1"). A target stands on the belt: its pivot is the middle of its
/// bottom edge, its first child "Image" is its picture and its own rectangle is its collider.
/// </summary>
public static class TargetTemplates
{
    /// <summary>
    /// Ends in a slash because Register appends the template name to it directly.
    /// </summary>
    public const string Folder = "ShootTargets/";

    /// <summary>Space above a target where its health bar floats.</summary>
    public const float BarGap = 26f;

    /// <summary>
    /// Hands the host builders rather than finished nodes, so the paths must be registered before
    /// something loads a target or effect by path.
    /// </summary>
    public static void Register(Host host)
    {
        foreach (var kind in TargetKinds.All)
        {
            // Both lambdas below capture this kind, so each path stays tied to its own kind after
            // the loop has moved on.
            var k = kind;
            var name = TargetKinds.TemplateName(k.Type);
            host.Resources.RegisterTemplate(Folder + name, () => BuildTarget(k));
            // Type 11 has two effect pictures, so its break takes "_2" and leaves "_1" for the
            // damaged drum registered after the loop. BuildBreak repeats this suffix in its root's
            // name; change the two together.
            var boom = ShootTarget.BoomsFolder + name + (k.Type == 11 ? "_2" : "");
            host.Resources.RegisterTemplate(boom, () => BuildBreak(k));
        }
        // Registered outside the loop because it belongs to one type only; the builder takes no
        // kind and reads the size of type 11 itself.
        host.Resources.RegisterTemplate(ShootTarget.BoomsFolder + TargetKinds.TemplateName(11) + "_1", BuildDamagedDrum);
    }

    // ---- targets --------------------------------------------------------------------------------

    public static Node BuildTarget(TargetKind kind)
    {
        var (w, h) = TargetArt.Size(kind.Type);
        // TargetRow.LayOut places a target by its middle in x and at y 0. The pivot (0.5, 0)
        // matches that: half the width lies on either side, and targets of different heights share
        // one ground line.
        var root = new Node(TargetKinds.TemplateName(kind.Type))
        {
            Anchor = new Vector2(0.5f, 0.5f),
            Pivot = new Vector2(0.5f, 0f),
            SizeDelta = new Vector2(w, h),
        };
        // The picture fills the root, so SizeDelta above is the one place that sets how large the
        // target is drawn.
        var picture = Stretch(root.AddChild(new Node("Image")));
        var image = picture.AddComponent<Image>();
        image.Sprite = Pic(TargetArt.Target(kind.Type));
        image.RaycastTarget = false;
        // The box is a child of the picture, so it is drawn with the stand but can move without
        // moving the root or its collider.
        if (kind.Type == 25) AddGiftBox(picture, h);
        // Must sit on the root: TargetRow.Build looks for it there and drops the entry when it
        // finds none. The bar's width is the target's width less 10, held between 100 and 150: a
        // width of 90 gives 100, 140 gives 130, 200 gives 150. Its height is counted from the
        // bottom edge, so a target 200 high has its bar at 226.
        root.AddComponent(new ShootTarget
        {
            TargetType = kind.Type,
            life = kind.Life,
            bloodWidth = MathF.Min(MathF.Max(w - 10, 100), 150),
            bloodHeightPos = h + BarGap,
        });
        // On the same node as ShootTarget, since the bomb's blast in TargetRow looks for the
        // target on the node of the collider it found; on a child, the blast would pass the target
        // over.
        root.AddComponent(new BoxCollider2D());
        // The drum's own burn loop, ready for its first burn.
        if (kind.Type == 11) root.AddComponent(new Engine.Audio.AudioSource { Loop = true });
        return root;
    }

    /// <summary>The gift's box bobs over its stand; the holes ride along on it ("Image/Effect_UI_DaoJu_LiWu_A_01/ZHU").</summary>
    private static void AddGiftBox(Node picture, float h)
    {
        var bob = Stretch(picture.AddChild(new Node("Effect_UI_DaoJu_LiWu_A_01")));
        // Anchored and pivoted at the bottom middle, 12 units up, so a change of scale grows the
        // box upward from its stand and not down into it.
        var box = bob.AddChild(new Node("ZHU") { Anchor = new Vector2(0.5f, 0f), Pivot = new Vector2(0.5f, 0f), AnchoredPosition = new Vector2(0, 12), SizeDelta = new Vector2(152, 150) });
        var img = box.AddComponent<Image>();
        img.Sprite = Pic(TargetArt.GiftBox());
        img.RaycastTarget = false;
        // Both alpha limits are 1, so only the size pulses: the 150 high box goes between 142.5
        // and 159.
        box.AddComponent(new FxPulse { Period = 0.9f, AlphaMin = 1f, AlphaMax = 1f, ScaleMin = 0.95f, ScaleMax = 1.06f, FadeIn = 0f });
        _ = h;
    }

    /// <summary>The dented, burning drum that takes the intact picture's place (child "youtong/Image (1)" carries the holes).</summary>
    public static Node BuildDamagedDrum()
    {
        // The node has no size of its own; it takes the rectangle of whatever it is placed under.
        var root = Stretch(new Node(TargetKinds.TemplateName(11) + "_1"));
        root.AddComponent(new CanvasGroup { BlocksRaycasts = false, Interactable = false });
        var shake = Stretch(root.AddChild(new Node(ShootTarget.DrumAnimation)));
        // Set after Stretch, which leaves the pivot alone. With the pivot at the bottom, the drum
        // rocks on its foot instead of turning about its middle.
        shake.Pivot = new Vector2(0.5f, 0f);
        shake.AddComponent(new FxShake { Seconds = 0.35f, Degrees = 5f, Swell = 0.06f });
        var pic = Stretch(shake.AddChild(new Node("Image (1)")));
        var img = pic.AddComponent<Image>();
        img.Sprite = Pic(TargetArt.DrumDamaged());
        img.RaycastTarget = false;
        var (_, h) = TargetArt.Size(11);
        // Flames and smoke hang under the shaking node and so move with the drum. Both heights
        // come from half the drum's height, the smoke starting 20 units above the flames.
        var fire = Particles(shake, "Flames", Pic(EffectArt.Glow()), 18, new Vector2(0, 260), sizeEnd: 0.25f, pos: new Vector2(0, h * 0.5f - 20));
        fire.Count = 4; fire.Rate = 16; fire.RateFor = -1; fire.Direction = 90; fire.Spread = 18; fire.Radius = 34;
        fire.Speed = new Vector2(60, 140); fire.Size = new Vector2(34, 56); fire.Lifetime = new Vector2(0.35f, 0.6f);
        fire.ColorA = Hex("#ffe14a", 0.95f); fire.ColorB = Hex("#ff5a1f", 0.9f); fire.Seed = 1101;
        var smoke = Particles(shake, "Smoke", Pic(EffectArt.Smoke()), 10, new Vector2(0, 90), sizeEnd: 2.4f, pos: new Vector2(0, h * 0.5f));
        smoke.Count = 1; smoke.Rate = 5; smoke.RateFor = -1; smoke.Direction = 90; smoke.Spread = 14; smoke.Radius = 20;
        smoke.Speed = new Vector2(50, 110); smoke.Size = new Vector2(36, 50); smoke.Lifetime = new Vector2(0.8f, 1.3f);
        smoke.ColorA = Hex("#4a4440", 0.55f); smoke.ColorB = Hex("#8a847c", 0.4f); smoke.Seed = 1102;
        return root;
    }

    // ---- breaking effects -----------------------------------------------------------------------

    /// <summary>A target flying apart: a flash in its colour, big and small pieces of its material, and what its kind adds.</summary>
    public static Node BuildBreak(TargetKind kind)
    {
        var (w, h) = TargetArt.Size(kind.Type);
        var root = Root(TargetKinds.TemplateName(kind.Type) + (kind.Type == 11 ? "_2" : ""));
        // The root stands at the target's bottom edge, so this node lifts the layers by half the
        // height to burst from the target's centre.
        var middle = Child(root, "Middle", new Vector2(0, h * 0.5f));
        // The longer side sizes the square pictures, which keeps them undistorted on narrow
        // targets: 120 by 200 gives a flash of 300 by 300.
        var size = MathF.Max(w, h);
        Pop(Img(middle, "Flash", Pic(EffectArt.Glow()), new Vector2(size * 1.5f, size * 1.5f), Hex(kind.Flash, 0.95f)).Node,
            0, 0.05f, 0.03f, 0.3f, 0.3f, 1.2f, 1.4f, overshoot: false);

        // Pieces[0] is the art of the big pieces and Pieces[1] that of the small ones, so a kind
        // needs at least two entries or its builder throws.
        var big = Particles(middle, "Pieces", Pic(TargetArt.PieceArt(kind.Pieces[0])), 10, new Vector2(0, -2000), sizeEnd: 0.8f, alphaEnd: 0.4f);
        big.Count = 7; big.Direction = 90; big.Spread = 80; big.Radius = w * 0.3f;
        big.Speed = new Vector2(300, 720); big.Size = new Vector2(34, 58); big.Lifetime = new Vector2(0.6f, 0.95f);
        // The three common layers use 2000, 2001 and 2002 plus three times the type, so their
        // seeds do not meet between types: type 11 has 2033 to 2035 and type 12 starts at 2036.
        big.SpinSpeed = new Vector2(-540, 540); big.ColorA = Hex(kind.TintA); big.ColorB = Hex(kind.TintB); big.Seed = (uint)(2000 + kind.Type * 3);

        var small = Particles(middle, "Bits", Pic(TargetArt.PieceArt(kind.Pieces[1])), 12, new Vector2(0, -1700), sizeEnd: 0.5f, alphaEnd: 0.2f);
        small.Count = 10; small.Direction = 90; small.Spread = 120; small.Radius = w * 0.25f;
        small.Speed = new Vector2(250, 650); small.Size = new Vector2(18, 32); small.Lifetime = new Vector2(0.45f, 0.8f);
        // The tints are swapped against the big pieces, so the two layers differ in colour order
        // while using the same pair.
        small.SpinSpeed = new Vector2(-720, 720); small.ColorA = Hex(kind.TintB); small.ColorB = Hex(kind.TintA); small.Seed = (uint)(2001 + kind.Type * 3);

        var dust = Particles(middle, "Dust", Pic(EffectArt.Smoke()), 6, new Vector2(0, 60), sizeEnd: 2.2f);
        dust.At = 0.03f; dust.Count = 5; dust.Speed = new Vector2(30, 110); dust.Size = new Vector2(40, 60); dust.Radius = w * 0.3f;
        dust.Lifetime = new Vector2(0.5f, 0.9f); dust.ColorA = Hex("#f4ece0", 0.6f); dust.ColorB = Hex("#bdb4a8", 0.45f); dust.Seed = (uint)(2002 + kind.Type * 3);

        // Adds to the common layers above; a material with no case here keeps just those. The
        // cases share one scope, so the locals declared in them need different names.
        switch (kind.Material)
        {
            case TargetMaterial.Glass:
                Sparkles(middle, "#ffffff", Hex(kind.TintB), 2100 + (uint)kind.Type);
                break;
            case TargetMaterial.Fruit:
                var juice = Particles(middle, "Juice", Pic(EffectArt.Drop()), 14, new Vector2(0, -1500), sizeEnd: 0.6f, alphaEnd: 0.3f);
                juice.Count = 12; juice.Direction = 90; juice.Spread = 100; juice.Speed = new Vector2(200, 600);
                juice.Size = new Vector2(18, 34); juice.Lifetime = new Vector2(0.4f, 0.7f); juice.ColorA = Hex(kind.TintA); juice.ColorB = Hex(kind.TintA, 0.7f);
                juice.Seed = 2200 + (uint)kind.Type;
                break;
            case TargetMaterial.Ice:
                var frost = Particles(middle, "Frost", Pic(EffectArt.Smoke()), 6, new Vector2(0, 30), sizeEnd: 2.5f);
                frost.Count = 5; frost.Speed = new Vector2(40, 120); frost.Size = new Vector2(50, 70); frost.Lifetime = new Vector2(0.6f, 0.9f);
                frost.ColorA = Hex("#e6f8ff", 0.8f); frost.ColorB = Hex("#bfeaff", 0.6f); frost.Seed = 2300;
                Sparkles(middle, "#ffffff", Hex("#bfeaff"), 2301);
                break;
            case TargetMaterial.Bomb:
            case TargetMaterial.Drum:
                // Bomb and drum share the explosion and differ in scale and seed: the 420 fireball
                // becomes 588 for a bomb and 462 for a drum.
                Explosion(middle, kind.Material == TargetMaterial.Bomb ? 1.4f : 1.1f, 2400 + (uint)kind.Type);
                break;
            case TargetMaterial.Gift:
                var coins = Particles(middle, "Coins", Pic(UiArt.Coin()), 12, new Vector2(0, -1600), sizeEnd: 0.8f, alphaEnd: 0.3f);
                coins.Count = 10; coins.Direction = 90; coins.Spread = 60; coins.Speed = new Vector2(450, 850);
                coins.Size = new Vector2(40, 58); coins.Lifetime = new Vector2(0.6f, 0.9f); coins.SpinSpeed = new Vector2(-240, 240);
                coins.StartRotation = new Vector2(-20, 20); coins.Seed = 2500;
                Sparkles(middle, "#fff6c8", Hex("#ffd23f"), 2501);
                break;
            case TargetMaterial.Time:
                Pop(Img(middle, "Ring", Pic(EffectArt.Ring()), new Vector2(size, size), Hex("#9fe0ff")).Node, 0, 0.4f, 0, 0.25f, 0.3f, 2.2f, 2.5f, overshoot: false);
                Sparkles(middle, "#e6fbff", Hex("#3fb8ff"), 2600);
                break;
            case TargetMaterial.Iron:
                Pop(Img(middle, "Star", Pic(EffectArt.Sparkle()), new Vector2(size, size), Hex("#ffffff")).Node, 0, 0.05f, 0, 0.2f, 0.3f, 1.2f, 0.5f, spin: 160f, overshoot: false);
                break;
        }
        root.AddComponent(new FxLifetime { Seconds = EffectTemplates.SafetyLifetime });
        return root;
    }

    /// <summary>
    /// The first colour comes as a hex string and is parsed here; the second is a ready Color, so
    /// callers convert a kind's tint themselves.
    /// </summary>
    private static void Sparkles(Node parent, string a, Color b, uint seed)
    {
        var s = Particles(parent, "Sparkles", Pic(EffectArt.Sparkle()), 10, new Vector2(0, -200));
        s.Count = 8; s.Speed = new Vector2(120, 420); s.Size = new Vector2(24, 48); s.Lifetime = new Vector2(0.3f, 0.6f);
        s.ColorA = Hex(a); s.ColorB = b; s.Seed = seed;
    }

    /// <summary>A fireball with a shock ring and a smoke cloud (the bomb's blast, the drum bursting).</summary>
    private static void Explosion(Node parent, float scale, uint seed)
    {
        // The scale applies to the three pictures only; the fire and cloud particles below keep
        // their sizes and speeds at any scale.
        Pop(Img(parent, "Fireball", Pic(EffectArt.Glow()), new Vector2(420, 420) * scale, Hex("#ffb21f", 0.95f)).Node, 0, 0.08f, 0.08f, 0.4f, 0.3f, 1.3f, 1.6f, overshoot: false);
        Pop(Img(parent, "Core", Pic(EffectArt.Glow()), new Vector2(240, 240) * scale, Hex("#fff6c8")).Node, 0, 0.05f, 0.04f, 0.25f, 0.3f, 1.2f, 1.3f, overshoot: false);
        Pop(Img(parent, "Shock", Pic(EffectArt.Ring()), new Vector2(300, 300) * scale, Hex("#fff0c0")).Node, 0, 0.35f, 0, 0.2f, 0.2f, 2.2f, 2.6f, overshoot: false);
        var fire = Particles(parent, "Fire", Pic(EffectArt.Glow()), 16, new Vector2(0, 300), sizeEnd: 0.2f);
        fire.Count = 14; fire.Speed = new Vector2(200, 520); fire.Size = new Vector2(40, 80); fire.Lifetime = new Vector2(0.35f, 0.6f);
        fire.ColorA = Hex("#ffe14a"); fire.ColorB = Hex("#ff4a1f"); fire.Seed = seed;
        var smoke = Particles(parent, "Cloud", Pic(EffectArt.Smoke()), 10, new Vector2(0, 120), sizeEnd: 2.6f);
        smoke.At = 0.1f; smoke.Count = 8; smoke.Speed = new Vector2(60, 200); smoke.Size = new Vector2(60, 90); smoke.Radius = 40;
        // Uses seed + 1, so one call takes two neighbouring seeds: 2411 for the drum's fire and
        // 2412 for its cloud.
        smoke.Lifetime = new Vector2(0.6f, 0.9f); smoke.ColorA = Hex("#5a524c", 0.7f); smoke.ColorB = Hex("#9a928a", 0.5f); smoke.Seed = seed + 1;
    }

    /// <summary>
    /// Anchors at the parent's opposite corners with no extra size make the node's rectangle equal
    /// its parent's and follow it. Returns the same node so that calls can be chained.
    /// </summary>
    private static Node Stretch(Node n)
    {
        n.AnchorMin = Vector2.Zero;
        n.AnchorMax = Vector2.One;
        n.SizeDelta = Vector2.Zero;
        return n;
    }
}
