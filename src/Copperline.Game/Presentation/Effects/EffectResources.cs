/*
 * Makes effects available by path: Register ties a builder method to a path string, and loading
 * that path yields the node tree to clone. Preload then loads the same paths ahead of play, so
 * Register has to run first. The TargetHits table feeds both methods, while the other paths are
 * listed by hand in each, so a new effect needs an entry in both. The builders compose pictures,
 * particle emitters and timed components, and share no state with one another. Most are one-shot
 * bursts; the merge hint and the attack overlay keep emitting until they are taken away.
 */
using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using static Copperline.Game.Presentation.Effects.FxParts;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// The effect templates loaded by path: the merge hint under a slot, the sale puff at the bin, the
/// shooting range's diamond effects, the targets' hit effects by material, the pickup overlays, the
/// gift label and the targets' health bar.
/// </summary>
public static class EffectResources
{
    /// <summary>
    /// These strings are lookup keys and must match what callers load. The builders repeat the last
    /// path segment as the name of their root node, so renaming one means changing it in both
    /// places.
    /// </summary>
    public const string MergeHint = "Effect/Effect_UI_HeCheng_PuTong_A_02";
    public const string SaleEffect = "UI/Effect_UI_Delete_A_01";
    public const string DiamondBreak = "Effect/EffDiamond_1";
    public const string DiamondHit = "Effect/EffDiamond_2";
    /// <summary>
    /// Only a prefix: the target type number is appended, so type 12 is loaded as
    /// "Effect/ShouJi/Effect_UI_ShouJi_ShootTarget12". The bare prefix is not registered.
    /// </summary>
    public const string TargetHitPrefix = "Effect/ShouJi/Effect_UI_ShouJi_ShootTarget";
    public const string AttackHit = "Effect/ShouJi/Effect_UI_DaoJu_ATK_Buff_C_24";
    public const string GiftHit = "Effect/ShouJi/Effect_UI_DaoJu_LiWu_ShouJi_A_25";
    public const string AttackOverlay = "Effect/Effect_UI_DaoJu_ATK_Buff_B_02";
    public const string TimeOverlay = "Effect/ShootTarget26_2";
    public const string GiftLabel = "UI/GiftEff";
    public const string HealthBar = "UI/UIBlood";

    /// <summary>Target types whose hit effect is loaded by type number, with their material.</summary>
    public static readonly (int Type, Material Material, string Tint)[] TargetHits =
    [
        (12, Material.Glass, "#bff0ff"), (13, Material.Glass, "#d6ffd0"), (14, Material.Glass, "#ffe0f4"), (18, Material.Glass, "#fff2b8"),
        (15, Material.Fruit, "#ff4a3a"), (16, Material.Fruit, "#ffb21f"), (17, Material.Fruit, "#7ed957"),
        (19, Material.Fruit, "#ffe14a"), (21, Material.Fruit, "#b56cff"),
        (20, Material.Ice, "#bfeaff"), (22, Material.Wood, "#c98a4a"),
    ];

    /// <summary>
    /// Chooses the debris in BuildTargetHit. Fruit and Wood have their own settings, Glass and Ice
    /// share the shards of the default arm, and Ice adds frost. A new member would get shards until
    /// it is given an arm there.
    /// </summary>
    public enum Material { Glass, Fruit, Ice, Wood }

    /// <summary>
    /// Hands over builder functions rather than finished trees, so the cost of building falls on
    /// the load, which Preload brings forward.
    /// </summary>
    public static void Register(Host host)
    {
        host.Resources.RegisterTemplate(MergeHint, BuildMergeHint);
        host.Resources.RegisterTemplate(SaleEffect, BuildSaleEffect);
        // One builder serves both diamond paths; the flag selects the full break or the small hit.
        host.Resources.RegisterTemplate(DiamondBreak, () => BuildDiamond(true));
        host.Resources.RegisterTemplate(DiamondHit, () => BuildDiamond(false));
        foreach (var (type, material, tint) in TargetHits)
        {
            // The lambda may run long after this pass of the loop, so it captures values that
            // belong to this entry alone: type 12 keeps Glass and "#bff0ff" whatever follows it in
            // the table.
            var (t, m, c) = (type, material, tint);
            host.Resources.RegisterTemplate(TargetHitPrefix + t, () => BuildTargetHit("Effect_UI_ShouJi_ShootTarget" + t, m, c));
        }
        host.Resources.RegisterTemplate(AttackHit, BuildAttackHit);
        host.Resources.RegisterTemplate(GiftHit, BuildGiftHit);
        host.Resources.RegisterTemplate(AttackOverlay, BuildAttackOverlay);
        host.Resources.RegisterTemplate(TimeOverlay, BuildTimeOverlay);
        host.Resources.RegisterTemplate(GiftLabel, BuildGiftLabel);
        host.Resources.RegisterTemplate(HealthBar, BuildHealthBar);
    }

    /// <summary>
    /// Builds every effect template now and clones each once (the clone is dropped), so the first
    /// merge, shot or diamond break only clones a ready template: called while the main scene loads.
    /// </summary>
    public static void Preload(Host host)
    {
        // Must be kept in step with Register by hand. A path left out here still loads, but its
        // first use during play then pays for the build. The 10 names and the 11 entries of
        // TargetHits make 21 paths.
        var paths = new List<string> { MergeHint, SaleEffect, DiamondBreak, DiamondHit, AttackHit, GiftHit, AttackOverlay, TimeOverlay, GiftLabel, HealthBar };
        foreach (var (type, _, _) in TargetHits) paths.Add(TargetHitPrefix + type);
        // A path that fails to load is skipped without an error, so a misspelt one shows up only
        // as a slow or missing effect later.
        foreach (var path in paths)
            if (host.Resources.TryLoad<Node>(path, out var template)) template.Clone();
    }

    // ---- board ----

    /// <summary>A warm glow that breathes behind a gun that can merge, with sparkles rising from it.</summary>
    public static Node BuildMergeHint()
    {
        var root = Root("Effect_UI_HeCheng_PuTong_A_02");
        var glow = Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(300, 300), Hex("#ffe27a", 0.95f));
        glow.Node.AddComponent(new FxPulse { Period = 0.8f, AlphaMin = 0.45f, AlphaMax = 1f, ScaleMin = 0.9f, ScaleMax = 1.08f });
        var rise = Particles(root, "Sparkles", Pic(EffectArt.Sparkle()), 12, Vector2.Zero, sizeEnd: 0.2f);
        // RateFor = -1 puts no end on the emission, since the hint stays for as long as the guns
        // can merge. With 2 at the start and 7 a second living at most 1.2 s, about 10 are alive
        // at once, within the 12 given to Particles.
        rise.Count = 2; rise.Rate = 7; rise.RateFor = -1; rise.Radius = 95; rise.Direction = 90; rise.Spread = 15;
        rise.Speed = new Vector2(50, 110); rise.Size = new Vector2(20, 38); rise.Lifetime = new Vector2(0.8f, 1.2f);
        rise.ColorB = Hex("#fff0a0"); rise.Seed = 201;
        return root;
    }

    /// <summary>Coins puffing out of the recycle bin after a sale (restarted by hiding and showing it).</summary>
    public static Node BuildSaleEffect()
    {
        var root = Root("Effect_UI_Delete_A_01");
        Pop(Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(260, 260), Hex("#ffd23f", 0.9f)).Node, 0, 0.08f, 0.05f, 0.35f, 0.3f, 1.1f, 1.3f, overshoot: false);
        // Strong downward gravity makes the coins hop and fall back. One thrown straight up at 600
        // peaks after 600 / 1700 = 0.35 s, about 106 units up, and its life of at least 0.55 s
        // leaves time to see it drop.
        var coins = Particles(root, "Coins", Pic(UiArt.Coin()), 10, new Vector2(0, -1700), sizeEnd: 0.7f, alphaEnd: 0.3f);
        coins.Count = 7; coins.Direction = 90; coins.Spread = 35; coins.Speed = new Vector2(450, 750);
        coins.Size = new Vector2(40, 58); coins.Lifetime = new Vector2(0.55f, 0.8f); coins.StartRotation = new Vector2(-20, 20);
        coins.SpinSpeed = new Vector2(-200, 200); coins.Seed = 211;
        var sparks = Particles(root, "Sparkles", Pic(EffectArt.Sparkle()), 10, Vector2.Zero);
        sparks.Count = 8; sparks.Speed = new Vector2(100, 260); sparks.Size = new Vector2(22, 40); sparks.Lifetime = new Vector2(0.3f, 0.55f); sparks.Seed = 212;
        return root;
    }

    // ---- shooting range ----

    /// <summary>The diamond breaking (blue shards, flash and ring) or taking a hit (a few sparks).</summary>
    public static Node BuildDiamond(bool breaking)
    {
        var root = Root(breaking ? "EffDiamond_1" : "EffDiamond_2");
        if (breaking)
        {
            // The break layers flash, ring and shards, while the hit below makes do with a small
            // spinning sparkle and sparks, so repeated hits stay lighter than the final break.
            Pop(Img(root, "Flash", Pic(EffectArt.Glow()), new Vector2(420, 420), Hex("#e6f8ff")).Node, 0, 0.06f, 0.04f, 0.4f, 0.3f, 1.3f, 1.5f, overshoot: false);
            Pop(Img(root, "Ring", Pic(EffectArt.Ring()), new Vector2(260, 260), Hex("#9fdcff")).Node, 0, 0.45f, 0, 0.3f, 0.3f, 2.2f, 2.6f, overshoot: false);
            var shards = Particles(root, "Shards", Pic(EffectArt.Shard()), 20, new Vector2(0, -1600), sizeEnd: 0.7f, alphaEnd: 0.2f);
            shards.Count = 18; shards.Speed = new Vector2(350, 900); shards.Size = new Vector2(26, 52); shards.Lifetime = new Vector2(0.5f, 0.85f);
            shards.SpinSpeed = new Vector2(-600, 600); shards.ColorA = Hex("#5ab4ff"); shards.ColorB = Hex("#d8f3ff"); shards.Seed = 221;
        }
        else
        {
            Pop(Img(root, "Flash", Pic(EffectArt.Sparkle()), new Vector2(150, 150), Hex("#d8f3ff")).Node, 0, 0.04f, 0, 0.2f, 0.3f, 1f, 0.5f, spin: 180f, overshoot: false);
            var sparks = Particles(root, "Sparks", Pic(EffectArt.Glow()), 12, new Vector2(0, -1000), sizeEnd: 0.3f);
            sparks.Count = 10; sparks.Speed = new Vector2(250, 550); sparks.Size = new Vector2(12, 22); sparks.Lifetime = new Vector2(0.25f, 0.45f);
            sparks.ColorA = Hex("#ffffff"); sparks.ColorB = Hex("#7fd4ff"); sparks.Seed = 222;
        }
        return root;
    }

    // ---- targets ----

    /// <summary>A hit on a glass, fruit, ice or wood target: debris of the material in its tint.</summary>
    public static Node BuildTargetHit(string name, Material material, string tint)
    {
        var root = Root(name);
        // The tuple keeps what differs between materials in one place; the emitter below is common
        // to them. Glass and Ice take the default arm. Gravity is the y component, so it must be
        // negative for the debris to fall.
        var (sprite, count, gravity, size, speed) = material switch
        {
            Material.Fruit => (Pic(EffectArt.Drop()), 12, -1500f, new Vector2(26, 46), new Vector2(250, 600)),
            Material.Wood => (Pic(EffectArt.Splinter()), 9, -1700f, new Vector2(26, 42), new Vector2(250, 520)),
            _ => (Pic(EffectArt.Shard()), 12, -1600f, new Vector2(24, 44), new Vector2(250, 650)),
        };
        // Fruit flashes in its own tint and the other materials flash white, since their colour
        // shows in the debris alone.
        Pop(Img(root, "Flash", Pic(EffectArt.Glow()), new Vector2(130, 130), material == Material.Fruit ? Hex(tint, 0.8f) : Hex("#ffffff", 0.9f)).Node,
            0, 0.03f, 0.02f, 0.16f, 0.3f, 1.1f, 0.8f, overshoot: false);
        // The 14 must stay at or above the largest count in the switch, which is 12.
        var debris = Particles(root, "Debris", sprite, 14, new Vector2(0, gravity), sizeEnd: 0.7f, alphaEnd: 0.2f);
        debris.Count = count; debris.Direction = 90; debris.Spread = 95; debris.Speed = speed; debris.Size = size;
        debris.Lifetime = new Vector2(0.4f, 0.7f); debris.SpinSpeed = new Vector2(-540, 540);
        // tint[0] is the '#', so tint[1] is the first hex digit, and a tint shorter than two
        // characters would throw here. For type 12 the name has 30 characters and the digit is 'b'
        // (98), giving 300 + 210 + 98 = 608. With names of equal length, only that digit changes
        // the seed, so types whose tints start alike share it.
        debris.ColorA = Hex(tint); debris.ColorB = Hex("#ffffff"); debris.Seed = (uint)(300 + name.Length * 7 + tint[1]);
        if (material == Material.Ice)
        {
            // The positive y value lets the frost drift upwards while the shards fall, and the
            // particles grow to twice their size as they fade.
            var frost = Particles(root, "Frost", Pic(EffectArt.Smoke()), 4, new Vector2(0, 40), sizeEnd: 2f);
            frost.Count = 3; frost.Speed = new Vector2(20, 60); frost.Size = new Vector2(30, 44); frost.Lifetime = new Vector2(0.5f, 0.8f);
            frost.ColorA = Hex("#e6f8ff", 0.7f); frost.ColorB = Hex("#bfeaff", 0.5f); frost.Seed = 320;
        }
        return root;
    }

    /// <summary>A hit on the attack-boost target: red embers and a hot flash.</summary>
    public static Node BuildAttackHit()
    {
        var root = Root("Effect_UI_DaoJu_ATK_Buff_C_24");
        Pop(Img(root, "Flash", Pic(EffectArt.Glow()), new Vector2(180, 180), Hex("#ff6a3a", 0.9f)).Node, 0, 0.04f, 0.04f, 0.22f, 0.3f, 1.2f, 1f, overshoot: false);
        // Gravity points upwards here, so the embers speed up as they rise like heat instead of
        // falling as debris does.
        var embers = Particles(root, "Embers", Pic(EffectArt.Glow()), 14, new Vector2(0, 300), sizeEnd: 0.2f);
        embers.Count = 12; embers.Direction = 90; embers.Spread = 70; embers.Speed = new Vector2(150, 420);
        embers.Size = new Vector2(20, 36); embers.Lifetime = new Vector2(0.35f, 0.65f);
        embers.ColorA = Hex("#ffd23f"); embers.ColorB = Hex("#ff3a2a"); embers.Seed = 241;
        return root;
    }

    /// <summary>A hit on the gift target: confetti and twinkles.</summary>
    public static Node BuildGiftHit()
    {
        var root = Root("Effect_UI_DaoJu_LiWu_ShouJi_A_25");
        Pop(Img(root, "Sparkle", Pic(EffectArt.Sparkle()), new Vector2(150, 150), Hex("#fff6c8")).Node, 0, 0.05f, 0, 0.25f, 0.3f, 1.1f, 0.5f, spin: 160f);
        // An emitter blends between one pair of colours, so four confetti colours take two
        // emitters. Their motion settings are equal and should be changed together; the different
        // seeds keep the pieces from flying on the same paths.
        var a = Particles(root, "ConfettiA", Pic(EffectArt.Shard()), 10, new Vector2(0, -1200), sizeEnd: 0.8f, alphaEnd: 0.3f);
        a.Count = 9; a.Direction = 90; a.Spread = 80; a.Speed = new Vector2(300, 600); a.Size = new Vector2(24, 38);
        a.Lifetime = new Vector2(0.5f, 0.8f); a.SpinSpeed = new Vector2(-720, 720); a.ColorA = Hex("#ff4a8a"); a.ColorB = Hex("#ffd23f"); a.Seed = 251;
        var b = Particles(root, "ConfettiB", Pic(EffectArt.Shard()), 10, new Vector2(0, -1200), sizeEnd: 0.8f, alphaEnd: 0.3f);
        b.Count = 9; b.Direction = 90; b.Spread = 80; b.Speed = new Vector2(300, 600); b.Size = new Vector2(24, 38);
        b.Lifetime = new Vector2(0.5f, 0.8f); b.SpinSpeed = new Vector2(-720, 720); b.ColorA = Hex("#3fb8ff"); b.ColorB = Hex("#7ed957"); b.Seed = 252;
        return root;
    }

    // ---- pickup overlays (full screen) ----

    /// <summary>The attack boost: the screen's edges glow red with a heartbeat and embers rise from the bottom.</summary>
    public static Node BuildAttackOverlay()
    {
        var root = StretchRoot("Effect_UI_DaoJu_ATK_Buff_B_02");
        var edge = StretchImg(root, "Edge", Pic(EffectArt.Vignette()), Hex("#ff2a1a", 0.9f));
        edge.Node.AddComponent(new FxPulse { Period = 0.55f, AlphaMin = 0.35f, AlphaMax = 0.9f, FadeIn = 0.25f });
        var frame = StretchImg(root, "Frame", Pic(EffectArt.EdgeGlow()), Hex("#ff5a3a", 0.8f));
        frame.Type = ImageType.Sliced;
        // Same period as the edge glow but shifted by 0.15 s, so the two layers beat one shortly
        // after the other, which gives the double thump of a heartbeat.
        frame.Node.AddComponent(new FxPulse { Period = 0.55f, AlphaMin = 0.3f, AlphaMax = 1f, Offset = 0.15f });
        var embers = Particles(root, "Embers", Pic(EffectArt.Glow()), 40, new Vector2(0, 60), sizeEnd: 0.2f);
        // Moves the emitter to the middle of the bottom edge, from where the embers rise. The
        // fastest and longest-lived climb 380 × 2 + 60 × 2² / 2 = 880 units.
        embers.Node.Anchor = new Vector2(0.5f, 0f);
        // Emission has no end, as the overlay lasts as long as the boost. At most about 6 + 14 × 2
        // = 34 embers live at once, under the 40 given to Particles.
        embers.Count = 6; embers.Rate = 14; embers.RateFor = -1; embers.Direction = 90; embers.Spread = 12;
        embers.Radius = 520; embers.Speed = new Vector2(180, 380); embers.Size = new Vector2(22, 44); embers.Lifetime = new Vector2(1.2f, 2f);
        embers.ColorA = Hex("#ffd23f", 0.9f); embers.ColorB = Hex("#ff3a2a", 0.8f); embers.Seed = 261;
        return root;
    }

    /// <summary>The extra time: a blue flash round the screen and a clock that pops up with "+10s".</summary>
    public static Node BuildTimeOverlay()
    {
        var root = StretchRoot("ShootTarget26_2");
        var edge = StretchImg(root, "Edge", Pic(EffectArt.Vignette()), Hex("#3fb8ff", 0.9f));
        // The scale stays at 1 throughout, so the edge picture fades in and out without leaving
        // the screen's border.
        Pop(edge.Node, 0, 0.1f, 0.2f, 0.7f, 1f, 1f, 1f, overshoot: false);
        // Rays, icon and text hang under one node so that a single Pop at the end scales, fades
        // and lifts them together. The rays have a Pop of their own on top of that for their spin.
        var clock = FxParts.Child(root, "Clock", new Vector2(0, 380));
        Pop(Img(clock, "Rays", Pic(EffectArt.Rays()), new Vector2(420, 420), Hex("#bfeaff", 0.8f)).Node, 0, 0.2f, 0.5f, 0.4f, 0.2f, 1f, 1.2f, spin: 60f);
        Img(clock, "Icon", Pic(UiArt.Icon(EntryIcon.SpeedClock)), new Vector2(200, 200));
        var text = clock.AddChild(new Node("Text") { AnchoredPosition = new Vector2(0, -150), SizeDelta = new Vector2(360, 110) });
        var label = text.AddComponent<Label>();
        label.FontName = "Fonts/Display";
        label.FontSize = 84;
        // The text is fixed, so it does not follow a change to the time that is actually granted.
        label.Text = "+10s";
        label.Color = Hex("#e6fbff");
        label.OutlineColor = Color.Hex(Ink.Outline);
        label.OutlineWidth = 6;
        label.Alignment = TextAnchor.MiddleCenter;
        // Lets touches pass through the text, so that it does not swallow a shot aimed behind it.
        label.RaycastTarget = false;
        var pop = Pop(clock, 0, 0.25f, 0.6f, 0.35f, 0.2f, 1f, 1.1f);
        // Pop returns its component, and the drift is set on it afterwards: the clock floats 90
        // units upwards while it shows.
        pop.Drift = new Vector2(0, 90);
        return root;
    }

    /// <summary>The money a gift target paid, floating up from it (its first child holds the text).</summary>
    public static Node BuildGiftLabel()
    {
        var root = Root("GiftEff");
        root.SizeDelta = new Vector2(360, 100);
        // Must be added before the coin, because callers find the label as the first child. The
        // text is left unset here for the caller to fill with the amount.
        var text = root.AddChild(new Node("Text") { AnchoredPosition = new Vector2(40, 0), SizeDelta = new Vector2(300, 100) });
        var label = text.AddComponent<Label>();
        label.FontName = "Fonts/Display";
        label.FontSize = 64;
        label.Color = Hex("#ffe14a");
        label.OutlineColor = Color.Hex(Ink.Outline);
        label.OutlineWidth = 5;
        // Left alignment keeps the amount starting beside the coin however many digits it has.
        label.Alignment = TextAnchor.MiddleLeft;
        label.RaycastTarget = false;
        Img(root, "Coin", Pic(UiArt.Coin()), new Vector2(80, 80), pos: new Vector2(-140, 0));
        // Placed on the root, so coin and amount pop, rise by 70 units and fade as one.
        var pop = Pop(root, 0, 0.2f, 1.2f, 0.5f, 0.3f, 1f, 1f);
        pop.Drift = new Vector2(0, 70);
        return root;
    }

    /// <summary>
    /// The health bar over a target: a dark frame holding the trailing fill ("imgBlood2", pale) behind
    /// the front fill ("imgBlood1", red). Both are horizontal fills from the left, full at first.
    /// </summary>
    public static Node BuildHealthBar()
    {
        var root = new Node("UIBlood") { SizeDelta = new Vector2(160, 26) };
        var frame = StretchImg(root, "Frame", Pic(EffectArt.BloodFrame()), Color.White);
        frame.Type = ImageType.Sliced;
        // The pale fill has to be added before the red one. It is then covered while both are
        // equal and shows only where the red fill has already shrunk.
        var trailing = Fill(root, "imgBlood2", Hex("#ffe9a8"));
        var front = Fill(root, "imgBlood1", Hex("#ff3a3a"));
        // UIBlood gets direct references to both images, so it does not depend on looking the
        // children up by name.
        root.AddComponent(new Shooting.Targets.UIBlood { imgBlood1 = front, imgBlood2 = trailing });
        return root;
    }

    /// <summary>
    /// Both fills come from here so that they have the same shape and line up exactly, which the
    /// trailing effect depends on.
    /// </summary>
    private static Image Fill(Node root, string name, Color color)
    {
        var img = StretchImg(root, name, Pic(EffectArt.BloodFill()), color);
        // On a stretched node this is added to the parent's size: the 160 × 26 bar gives a fill of
        // 152 × 18, leaving 4 units of frame visible on each side.
        img.Node.SizeDelta = new Vector2(-8, -8);
        img.Type = ImageType.Filled;
        img.FillMethod = FillMethod.Horizontal;
        // The amount is a share from 0 to 1 of the fill's width: at 0.5 the left 76 of the 152
        // units are drawn.
        img.FillAmount = 1f;
        return img;
    }
}
