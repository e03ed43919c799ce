/*
 * Builds, in code, the node trees for the gain, shooting, merge, speed-boost, equipped-gun and
 * fire-box effects. A method makes a root, hangs pictures and particle emitters under it, and
 * attaches components that carry the timing and movement, so it returns a finished tree and keeps
 * no state of its own. Where one component drives several parts (FxFlight, FxCompose,
 * FxSpeedLines, FxFireBox), the method first stores the part nodes in it and attaches it
 * afterwards. Children are added from back to front, so the order of the calls is also the drawing
 * order. ComposeAnim additionally hands its two pictures back through the caller's list.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using static Copperline.Game.Presentation.Effects.FxParts;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// Builds the effect objects the effect manager keeps: the gain overlays and their backdrop, the
/// muzzle flashes of the shooting screens, the merge animation and its flash, the speed-boost frame,
/// the equipped-gun effects, the fire-box mask and the fire-box template.
/// </summary>
public static class EffectObjects
{
    /// <summary>
    /// Gain puts exactly this many nodes into FxFlight.Icons, so code that walks those icons can
    /// take the length from here.
    /// </summary>
    public const int GainIconCount = 10;

    // ---- gains ----

    /// <summary>The backdrop behind every gain: a dim screen with slowly turning golden rays.</summary>
    public static Node GainBackdrop()
    {
        var root = StretchRoot("GainBg");
        // The dim layer goes in first so that the rays and the glow are drawn over it.
        StretchImg(root, "Dim", null, Hex("#140c06", 0.55f));
        var rays = Img(root, "Rays", Pic(EffectArt.Rays()), new Vector2(1300, 1300), Hex("#ffd86a", 0.45f));
        rays.Node.AddComponent(new FxSpin { Speed = 18f });
        var glow = Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(760, 760), Hex("#fff0b0", 0.7f));
        glow.Node.AddComponent(new FxPulse { Period = 1.2f, AlphaMin = 0.55f, AlphaMax = 1f, ScaleMin = 0.95f, ScaleMax = 1.08f });
        return root;
    }

    /// <summary>One gain effect: 0 lives (hearts), 1 money (coins), 2 diamonds.</summary>
    public static Node Gain(int kind)
    {
        // Values other than 0 and 2 fall through to money. Kind 5, for example, builds coins under
        // the name GainMoney, while FxFlight.Kind below still receives 5.
        var (name, icon, tint) = kind switch
        {
            0 => ("GainLife", Pic(UiArt.Heart()), "#ff8a9a"),
            2 => ("GainDiamond", Pic(UiArt.Diamond()), "#9fdcff"),
            _ => ("GainMoney", Pic(UiArt.Coin()), "#ffe27a"),
        };
        var root = StretchRoot(name);
        // Created early as a collector: Hero, Icons and Landing are filled in while the tree
        // grows, and the component is attached once they are set.
        var flight = new FxFlight { Kind = kind };
        var heroRoot = Child(root, "Hero");
        Img(heroRoot, "Halo", Pic(EffectArt.Glow()), new Vector2(420, 420), Hex(tint, 0.9f));
        Img(heroRoot, "Icon", icon, new Vector2(240, 240));
        flight.Hero = heroRoot;
        var sparkle = Particles(root, "Sparkles", Pic(EffectArt.Sparkle()), 24, new Vector2(0, -120));
        // The emitter starts with 16 sparkles and adds 10 a second for 1.1 s. With the longest
        // life of 0.8 s, about 8 added ones live beside the first 16, which matches the 24 given
        // to Particles. Raise that number together with the count or rate.
        sparkle.At = 0.05f; sparkle.Count = 16; sparkle.Rate = 10; sparkle.RateFor = 1.1f; sparkle.Radius = 60;
        sparkle.Speed = new Vector2(150, 480); sparkle.Size = new Vector2(26, 60); sparkle.Lifetime = new Vector2(0.4f, 0.8f);
        // The seed depends on the kind, so lives, money and diamonds get 401, 402 and 403 and do
        // not share one sparkle pattern.
        sparkle.ColorB = Hex(tint); sparkle.Seed = (uint)(401 + kind);
        for (var i = 0; i < GainIconCount; i++)
            flight.Icons.Add(Img(root, "Icon" + i, icon, new Vector2(86, 86)).Node);
        // Added after the flying icons, so the landing glow is drawn over them.
        var landing = Child(root, "Landing");
        Img(landing, "Glow", Pic(EffectArt.Glow()), new Vector2(220, 220), Hex(tint));
        Img(landing, "Sparkle", Pic(EffectArt.Sparkle()), new Vector2(150, 150));
        flight.Landing = landing;
        root.AddComponent(flight);
        return root;
    }

    // ---- shooting screens ----

    /// <summary>A muzzle flash of the shooting screens: it points up the screen from the gun's muzzle.</summary>
    public static Node ShootFlash(int index)
    {
        var root = Root("ShootEffect" + index);
        root.Anchor = new Vector2(0.5f, 0f);
        root.AnchoredPosition = new Vector2(150, 600);
        // The flash picture lies along the x axis, and a turn near 90 degrees points it up the
        // screen. The index tilts it by 6 degrees a step: 0 gives 74, 1 gives 80 and 2 gives 86.
        root.Rotation = 80f + (index - 1) * 6f;
        // The remainder wraps an index past the last frame back to the first ones. It does not
        // wrap negative numbers, so the index must be zero or more.
        var flash = Img(root, "Flash", Pic(UiArt.MuzzleFlash(index % UiArt.MuzzleFlashFrames)), new Vector2(260, 156));
        // A pivot near the left end keeps the muzzle side of the picture in place, so the flame
        // extends away from the gun instead of spreading around its middle.
        flash.Node.Pivot = new Vector2(0.05f, 0.5f);
        // The frames run 0, 2, 1 whatever the index is. Three frames of 0.03 s make one pass of
        // 0.09 s.
        flash.Node.AddComponent(new FxFrames
        {
            Frames = [Pic(UiArt.MuzzleFlash(0)), Pic(UiArt.MuzzleFlash(2)), Pic(UiArt.MuzzleFlash(1))],
            FrameTime = 0.03f,
        });
        Pop(Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(260, 260), Hex("#ffc24a", 0.9f), new Vector2(30, 0)).Node,
            0, 0.02f, 0.02f, 0.12f, 0.5f, 1f, 1.3f, overshoot: false);
        var smoke = Particles(root, "Smoke", Pic(EffectArt.Smoke()), 8, new Vector2(0, 80), sizeEnd: 2.4f);
        // Direction 0 is along the root's own x axis, where other effects use 90 for upwards. The
        // root's rotation turns it up the screen, so smoke and sparks follow the barrel's tilt
        // without angles of their own.
        smoke.At = 0.03f; smoke.Count = 3; smoke.Direction = 0; smoke.Spread = 30; smoke.Speed = new Vector2(60, 140);
        smoke.Size = new Vector2(40, 60); smoke.Lifetime = new Vector2(0.4f, 0.7f);
        smoke.ColorA = Hex("#ffffff", 0.5f); smoke.ColorB = Hex("#c8c0b6", 0.4f); smoke.Seed = (uint)(501 + index);
        var sparks = Particles(root, "Sparks", Pic(EffectArt.Glow()), 10, new Vector2(0, -900), sizeEnd: 0.3f);
        sparks.Count = 7; sparks.Direction = 0; sparks.Spread = 22; sparks.Speed = new Vector2(500, 900);
        sparks.Size = new Vector2(12, 22); sparks.Lifetime = new Vector2(0.12f, 0.25f);
        // The offset of 10 from the smoke's seed keeps the two emitters of one flash on different
        // random sequences.
        sparks.ColorA = Hex("#fff3a0"); sparks.ColorB = Hex("#ff9a1f"); sparks.Seed = (uint)(511 + index);
        return root;
    }

    // ---- merge to a new best gun ----

    /// <summary>The merge animation; its two gun pictures are returned for the manager.</summary>
    public static Node ComposeAnim(List<Image> pictures)
    {
        var root = StretchRoot("ComposeAnim");
        StretchImg(root, "Dim", null, Hex("#0c0818", 0.6f));
        var anim = new FxCompose();
        var rays = Img(root, "Rays", Pic(EffectArt.Rays()), new Vector2(1000, 1000), Hex("#b8e4ff", 0.55f));
        anim.Rays = rays.Node;
        var glow = Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(420, 420), Hex("#d8f0ff"));
        anim.Glow = glow.Node;
        var pull = Particles(root, "Gather", Pic(EffectArt.Sparkle()), 40, Vector2.Zero, sizeEnd: 0.3f, alphaEnd: 0.5f);
        // Radius 420 spreads the births around the centre and the negative speeds send the
        // sparkles inwards. At a speed of 600 for 0.6 s one covers 360 units, so it fades close to
        // the middle. The pair keeps the lower bound first, hence -700 before -520. In total 8 +
        // 40 × 0.7 = 36 are emitted, under the 40 given to Particles.
        pull.Count = 8; pull.Rate = 40; pull.RateFor = 0.7f; pull.Radius = 420; pull.Speed = new Vector2(-700, -520);
        pull.Size = new Vector2(24, 48); pull.Lifetime = new Vector2(0.55f, 0.65f); pull.ColorB = Hex("#9fdcff"); pull.Seed = 601;
        // Both gun pictures start without a sprite, because the caller decides which gun is
        // merged. PreserveAspect then fits guns of different proportions into the box without
        // stretching them.
        var left = Img(root, "ImgLeft", null, new Vector2(GunArt.BoxWidth * 2f, GunArt.BoxHeight * 2f));
        left.PreserveAspect = true;
        var right = Img(root, "ImgRight", null, new Vector2(GunArt.BoxWidth * 2f, GunArt.BoxHeight * 2f));
        right.PreserveAspect = true;
        anim.Left = left.Node;
        anim.Right = right.Node;
        // The list is appended to and not cleared, with left before right. A caller passing an
        // empty list finds the left picture at 0 and the right at 1. They belong to the same nodes
        // that FxCompose holds, so setting a sprite there changes the animated guns.
        pictures.Add(left);
        pictures.Add(right);
        root.AddComponent(anim);
        return root;
    }

    /// <summary>The flash where the two guns meet: a white-out, lightning, rays, a shock ring and stars.</summary>
    public static Node ComposeFlash()
    {
        var root = StretchRoot("ComposeEff");
        // The three 1s hold the scale constant. The white-out only fades, and its edges never pull
        // in from the screen's border.
        Pop(StretchImg(root, "WhiteOut", null, Hex("#ffffff", 0.95f)).Node, 0, 0.04f, 0.06f, 0.5f, 1f, 1f, 1f, overshoot: false);
        Pop(Img(root, "Rays", Pic(EffectArt.Rays()), new Vector2(1400, 1400), Hex("#ffe27a", 0.8f)).Node, 0, 0.25f, 0.8f, 0.4f, 0.2f, 1f, 1.15f, spin: 40f);
        Pop(Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(700, 700), Hex("#fff6c8")).Node, 0, 0.12f, 0.8f, 0.5f, 0.2f, 1.2f, 1f);
        // Starting at 0.3 of its 300 units and growing past 3.2 times, the ring reaches about 960
        // across before it fades.
        Pop(Img(root, "Ring", Pic(EffectArt.Ring()), new Vector2(300, 300), Hex("#ffffff")).Node, 0, 0.5f, 0, 0.3f, 0.3f, 3.2f, 3.8f, overshoot: false);
        var boltL = Img(root, "BoltLeft", Pic(EffectArt.Bolt()), new Vector2(150, 300), pos: new Vector2(-170, 60));
        boltL.Node.Rotation = 18f;
        Pop(boltL.Node, 0, 0.05f, 0.12f, 0.2f, 0.6f, 1.1f, 1f, overshoot: false);
        // The same bolt picture is reused. Turned to -160 degrees, almost upside down, and started
        // 0.06 s later, it does not look like a copy of the left one.
        var boltR = Img(root, "BoltRight", Pic(EffectArt.Bolt()), new Vector2(150, 300), pos: new Vector2(170, 40));
        boltR.Node.Rotation = -160f;
        Pop(boltR.Node, 0.06f, 0.05f, 0.1f, 0.2f, 0.6f, 1.1f, 1f, overshoot: false);
        var stars = Particles(root, "Stars", Pic(EffectArt.Star()), 20, new Vector2(0, -900), sizeEnd: 0.5f, alphaEnd: 0.2f);
        stars.Count = 16; stars.Speed = new Vector2(450, 900); stars.Size = new Vector2(40, 70); stars.Lifetime = new Vector2(0.8f, 1.2f);
        stars.SpinSpeed = new Vector2(-300, 300); stars.Seed = 611;
        var twinkles = Particles(root, "Twinkles", Pic(EffectArt.Sparkle()), 30, Vector2.Zero, sizeEnd: 0f);
        twinkles.Count = 10; twinkles.Rate = 16; twinkles.RateFor = 1.1f; twinkles.Radius = 380;
        twinkles.Speed = new Vector2(10, 40); twinkles.Size = new Vector2(30, 64); twinkles.Lifetime = new Vector2(0.3f, 0.6f); twinkles.Seed = 612;
        return root;
    }

    // ---- speed boost ----

    /// <summary>The x5 boost: a pulsing golden frame round the screen, speed lines streaming up over the board and chevrons at the sides.</summary>
    public static Node SpeedFrame()
    {
        var root = StretchRoot("SpeedEffFrame");
        var glow = StretchImg(root, "Glow", Pic(EffectArt.Vignette()), Hex("#ff9a1f", 0.85f));
        // Glow and frame use the same period and fade-in with no offset, so they beat together.
        // Change both periods or they drift apart.
        glow.Node.AddComponent(new FxPulse { Period = 0.9f, AlphaMin = 0.35f, AlphaMax = 0.8f, FadeIn = 0.3f });
        var frame = StretchImg(root, "Frame", Pic(EffectArt.EdgeGlow()), Hex("#ffd23f"));
        // Slicing keeps the border's thickness when the picture is stretched over screens of
        // different shapes.
        frame.Type = ImageType.Sliced;
        frame.Node.AddComponent(new FxPulse { Period = 0.9f, AlphaMin = 0.55f, AlphaMax = 1f, FadeIn = 0.3f });
        // The anchors cover the full width and the lower 60 percent of the screen, which bounds
        // the area of the streaks.
        var lines = root.AddChild(new Node("Lines") { AnchorMin = Vector2.Zero, AnchorMax = new Vector2(1f, 0.6f), SizeDelta = Vector2.Zero });
        lines.AddComponent(new FxPulse { Period = 2f, AlphaMin = 0.55f, AlphaMax = 0.85f, FadeIn = 0.4f });
        var streaks = new FxSpeedLines();
        for (var i = 0; i < 14; i++)
        {
            // Widths cycle through 12, 17 and 22, and heights through 200, 300, 400, 250 and 350.
            // The cycles of 3 and 5 meet again only after 15 steps, so the 14 streaks all differ
            // in size while staying the same on every build.
            var w = 12f + (i % 3) * 5f;
            var h = 200f + (i * 37 % 5) * 50f;
            // No position is given here; the node is handed to FxSpeedLines, which receives the
            // whole list below.
            streaks.Lines.Add(Img(lines, "Line" + i, Pic(EffectArt.Streak()), new Vector2(w, h), Hex(i % 3 == 0 ? "#ffe27a" : "#ffffff", 0.75f)).Node);
        }
        lines.AddComponent(streaks);
        for (var side = 0; side < 2; side++)
        {
            // The two columns mirror each other: anchored to the left or right edge, each sits 34
            // units inwards, so the sign of the offset flips with the side.
            var column = root.AddChild(new Node(side == 0 ? "ChevronsLeft" : "ChevronsRight")
            {
                Anchor = new Vector2(side == 0 ? 0f : 1f, 0.35f),
                AnchoredPosition = new Vector2(side == 0 ? 34f : -34f, 0),
                SizeDelta = Vector2.Zero,
            });
            for (var k = 0; k < 3; k++)
            {
                var chevron = Img(column, "Chevron" + k, Pic(EffectArt.Chevron()), new Vector2(60, 60), pos: new Vector2(0, k * 66f));
                // The offsets 0, -0.22 and -0.44 within a 0.75 s period make the three chevrons
                // light up one after another instead of together.
                chevron.Node.AddComponent(new FxPulse { Period = 0.75f, AlphaMin = 0.15f, AlphaMax = 1f, Offset = -k * 0.22f, FadeIn = 0.3f });
            }
        }
        return root;
    }

    // ---- equipped gun ----

    /// <summary>The equipped gun changes: a blue shock ring, turning rays and sparkles over the main position.</summary>
    public static Node ChangeGun() => GunFlash("ChangeGunEffect", "#7fd4ff", "#d8f3ff", Pic(EffectArt.Sparkle()), 701);

    /// <summary>An equipped gun is made: the same in gold, with stars.</summary>
    public static Node ComposeGun() => GunFlash("ComposeGunEffect", "#ffd23f", "#fff6c8", Pic(EffectArt.Star()), 711);

    /// <summary>
    /// Shared body of ChangeGun and ComposeGun, so a change in timing or size reaches both. The
    /// tint colours only the rays; the light colour goes to the glow, the ring and the second
    /// colour of the flying bits.
    /// </summary>
    private static Node GunFlash(string name, string tint, string light, Engine.Rendering.Sprite bits, uint seed)
    {
        var root = Root(name);
        Pop(Img(root, "Rays", Pic(EffectArt.Rays()), new Vector2(720, 720), Hex(tint, 0.7f)).Node, 0, 0.2f, 0.35f, 0.4f, 0.2f, 1f, 1.2f, spin: 60f);
        Pop(Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(620, 380), Hex(light, 0.95f)).Node, 0, 0.08f, 0.2f, 0.5f, 0.3f, 1.15f, 1f);
        Pop(Img(root, "Ring", Pic(EffectArt.Ring()), new Vector2(260, 260), Hex(light)).Node, 0.02f, 0.45f, 0, 0.25f, 0.3f, 2.4f, 2.8f, overshoot: false);
        var burst = Particles(root, "Bits", bits, 16, new Vector2(0, -900), sizeEnd: 0.4f, alphaEnd: 0.2f);
        burst.Count = 12; burst.Direction = 90; burst.Spread = 110; burst.Speed = new Vector2(300, 650);
        burst.Size = new Vector2(30, 54); burst.Lifetime = new Vector2(0.6f, 0.9f); burst.SpinSpeed = new Vector2(-300, 300);
        burst.ColorB = Hex(light); burst.Seed = seed;
        return root;
    }

    // ---- fire boxes ----

    /// <summary>The fire-box overlay: dims the screen's edges and takes every touch while boxes drop.</summary>
    public static Node FireBoxMask()
    {
        var root = new Node("EffFireBoxMask") { AnchorMin = Vector2.Zero, AnchorMax = Vector2.One, SizeDelta = Vector2.Zero };
        // Keeps a layout group on the parent from moving or resizing the mask, which must keep
        // covering the whole parent.
        root.AddComponent(new Engine.Layout.LayoutElement { IgnoreLayout = true });
        // An invisible blocker over the whole screen, with the dim vignette on top of it.
        var blocker = root.AddComponent<Image>();
        // The blocker carries a light tint of its own at 0.22 alpha, so the middle of the screen
        // darkens a little as well, and the vignette deepens the edges.
        blocker.Color = Hex("#1a0f08", 0.22f);
        var vignette = StretchImg(root, "Dim", Pic(EffectArt.Vignette()), Hex("#1a0f08", 0.75f));
        vignette.Node.AddComponent(new FxPulse { Period = 1.6f, AlphaMin = 0.8f, AlphaMax = 1f, FadeIn = 0.2f });
        return root;
    }

    /// <summary>The fire box that drops into a slot, bursts open at 0.6 s and makes way for the gun at 1 s.</summary>
    public static Node FireBox()
    {
        var root = Root("EffFireBox");
        // Created before the parts because its OpenAt value is read below. The flash, stars and
        // sparkles take their start from it, so moving the opening time moves them too.
        var fx = new FxFireBox();
        var light = Child(root, "Light");
        Img(light, "Rays", Pic(EffectArt.Rays()), new Vector2(380, 380), Hex("#ffe27a", 0.9f));
        Img(light, "Glow", Pic(EffectArt.Glow()), new Vector2(240, 240), Hex("#fff6c8"));
        fx.Light = light;
        // Crate and lid are separate nodes so that FxFireBox can move them independently when the
        // box opens. Both are added after the light, which therefore stays behind them.
        var crate = Child(root, "Crate");
        Img(crate, "Box", Pic(EffectArt.FireBox()), new Vector2(156, 130), pos: new Vector2(0, -4));
        fx.Crate = crate;
        var lid = Child(root, "Lid");
        Img(lid, "Top", Pic(EffectArt.FireBoxLid()), new Vector2(172, 48));
        fx.Lid = lid;
        // A burst of light in front of the crate as it opens.
        Pop(Img(root, "Flash", Pic(EffectArt.Glow()), new Vector2(260, 260), Hex("#fff6c8")).Node, fx.OpenAt, 0.06f, 0.04f, 0.3f, 0.3f, 1.2f, 1.4f, overshoot: false);
        var stars = Particles(root, "Stars", Pic(EffectArt.Star()), 10, new Vector2(0, -1100), sizeEnd: 0.5f, alphaEnd: 0.2f);
        stars.At = fx.OpenAt; stars.Count = 8; stars.Direction = 90; stars.Spread = 70; stars.Speed = new Vector2(300, 600);
        stars.Size = new Vector2(28, 46); stars.Lifetime = new Vector2(0.35f, 0.55f); stars.SpinSpeed = new Vector2(-360, 360); stars.Seed = 801;
        var sparks = Particles(root, "Sparkles", Pic(EffectArt.Sparkle()), 12, new Vector2(0, -100));
        sparks.At = fx.OpenAt; sparks.Count = 10; sparks.Speed = new Vector2(120, 320); sparks.Size = new Vector2(22, 44);
        sparks.Lifetime = new Vector2(0.25f, 0.4f); sparks.ColorB = Hex("#ffe27a"); sparks.Seed = 802;
        // The dust starts near the foot of the box: the crate picture is 130 high and centred at
        // -4, so its lower edge lies at -69. Its start of 0.3 s is a number of its own and does
        // not follow OpenAt.
        var dust = Particles(root, "Dust", Pic(EffectArt.Smoke()), 6, new Vector2(0, 30), sizeEnd: 1.8f, pos: new Vector2(0, -60));
        dust.At = 0.3f; dust.Count = 5; dust.Direction = 90; dust.Spread = 80; dust.Speed = new Vector2(60, 140);
        dust.Size = new Vector2(30, 44); dust.Lifetime = new Vector2(0.35f, 0.55f);
        dust.ColorA = Hex("#f0d9b0", 0.7f); dust.ColorB = Hex("#c9a878", 0.5f); dust.Seed = 803;
        root.AddComponent(fx);
        return root;
    }
}
