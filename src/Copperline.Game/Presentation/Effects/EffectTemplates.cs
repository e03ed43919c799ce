/*
 * Builds one node tree per effect number, each describing a short visual burst. BuildAll calls
 * Build for each index; Build makes a root, passes it to one private recipe method and then
 * attaches the safety timer. A recipe hangs pictures on the root through Img and Pop, and gets
 * emitters from Particles, whose fields it then tunes. The class keeps no state: the movement
 * comes later from the attached components, and for the particles from FxBurst, which reads Seed
 * on restart and its other settings while it runs.
 */
using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Game.Art;
using static Copperline.Game.Presentation.Effects.FxParts;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// The numbered effect templates of <see cref="EffectMgr.CreateEffect"/>: short bursts that their
/// callers place and destroy after a second. Every copy also carries a <see cref="FxLifetime"/> so a
/// copy nobody destroys still goes away.
/// </summary>
public static class EffectTemplates
{
    /// <summary>Length of the numbered list (indices 0 to 15).</summary>
    public const int Count = 16;

    /// <summary>Seconds after which a copy destroys itself if its caller did not.</summary>
    public const float SafetyLifetime = 3f;

    public static List<Node> BuildAll()
    {
        // Entry n has to be effect n, so the loop adds in ascending order and leaves no gaps; a
        // number without a recipe of its own still fills its place with a twinkle.
        var list = new List<Node>(Count);
        for (var i = 0; i < Count; i++) list.Add(Build(i));
        return list;
    }

    public static Node Build(int index)
    {
        var root = Root("Effect" + index);
        switch (index)
        {
            case 0: DiamondBurst(root); break;
            case 6: MainMuzzleFlash(root); break;
            case 8: MetalHit(root); break;
            case 9: WoodHit(root); break;
            case 11: GunVanish(root); break;
            case 12: GunRise(root); break;
            case 13: StarShower(root); break;
            case 14: MergeBurst(root); break;
            case 15: FiringGlow(root); break;
            // There is no range check: 1 to 5, 7 and 10 land here, and so would -1 or 99, which
            // give a twinkle instead of an exception.
            default: Twinkle(root); break;
        }
        // Added after the switch so that it covers whichever recipe ran. The longest emitter, the
        // twinkles of StarShower, is done after about 0.08 + 0.4 + 0.6 = 1.08 s, so 3 s does not
        // cut an effect short. A longer recipe would need a higher limit.
        root.AddComponent(new FxLifetime { Seconds = SafetyLifetime });
        return root;
    }

    // 0: the bonus diamond bursts in the middle of the shooting panel.
    private static void DiamondBurst(Node root)
    {
        Pop(Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(560, 560), Hex("#7fd4ff", 0.9f)).Node, 0, 0.1f, 0.05f, 0.55f, 0.2f, 1.3f, 1.6f);
        Pop(Img(root, "Rays", Pic(EffectArt.Rays()), new Vector2(760, 760), Hex("#bfeaff", 0.8f)).Node, 0, 0.15f, 0.15f, 0.5f, 0.3f, 1f, 1.2f, spin: 80f);
        Pop(Img(root, "Ring", Pic(EffectArt.Ring()), new Vector2(300, 300), Hex("#d8f3ff")).Node, 0.05f, 0.5f, 0, 0.3f, 0.2f, 2.4f, 2.8f, overshoot: false);
        // With Direction and Spread left at the emitter's 90 and 180 degrees, the gems fly out in
        // a full circle.
        var gems = Particles(root, "Gems", Pic(UiArt.Diamond()), 16, new Vector2(0, -1500), sizeEnd: 0.7f, alphaEnd: 0.2f);
        gems.Count = 14; gems.Speed = new Vector2(500, 950); gems.Size = new Vector2(40, 70); gems.Lifetime = new Vector2(0.6f, 0.9f);
        // A start rotation within 30 degrees of upright keeps the gems recognisable as they leave;
        // the emitter's default is any angle from 0 to 360.
        gems.SpinSpeed = new Vector2(-240, 240); gems.StartRotation = new Vector2(-30, 30); gems.Seed = 11;
        var sparks = Particles(root, "Sparkles", Pic(EffectArt.Sparkle()), 24, new Vector2(0, -200));
        sparks.Count = 20; sparks.Speed = new Vector2(150, 600); sparks.Size = new Vector2(30, 70); sparks.Lifetime = new Vector2(0.4f, 0.8f);
        // The seed must differ from that of the gems. With equal seeds both emitters would draw
        // the same random numbers, and the sparkles would leave along the very angles of the gems.
        sparks.ColorA = Hex("#ffffff"); sparks.ColorB = Hex("#9fe0ff"); sparks.Seed = 12;
    }

    // 6: the muzzle flash at the fire point of the gun on the main position (pointing along the barrel).
    private static void MainMuzzleFlash(Node root)
    {
        var flash = Img(root, "Flash", Pic(UiArt.MuzzleFlash(0)), new Vector2(150, 90));
        // The pivot sits near the rear end at half height, so the flash reaches forward along +X
        // from the fire point: of its 150 units, 7.5 lie behind the pivot and 142.5 ahead.
        flash.Node.Pivot = new Vector2(0.05f, 0.5f);
        // The first frame is the picture the image already shows, so nothing jumps at the start.
        // One pass takes 3 x 0.035 = 0.105 s.
        flash.Node.AddComponent(new FxFrames
        {
            Frames = [Pic(UiArt.MuzzleFlash(0)), Pic(UiArt.MuzzleFlash(2)), Pic(UiArt.MuzzleFlash(1))],
            FrameTime = 0.035f,
        });
        Pop(Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(150, 150), Hex("#ffc24a", 0.85f), new Vector2(20, 0)).Node,
            0, 0.03f, 0.02f, 0.12f, 0.4f, 1f, 1.3f, overshoot: false);
        var smoke = Particles(root, "Smoke", Pic(EffectArt.Smoke()), 6, new Vector2(0, 60), sizeEnd: 2.4f);
        // Direction 0 is the local +X axis, so the smoke leaves between -35 and 35 degrees, along
        // the barrel, and only 0.03 s after the flash has begun.
        smoke.At = 0.03f; smoke.Count = 3; smoke.Direction = 0; smoke.Spread = 35; smoke.Speed = new Vector2(40, 110);
        smoke.Size = new Vector2(26, 40); smoke.Lifetime = new Vector2(0.45f, 0.75f);
        smoke.ColorA = Hex("#ffffff", 0.55f); smoke.ColorB = Hex("#c8c0b6", 0.45f); smoke.Seed = 61;
        var sparks = Particles(root, "Sparks", Pic(EffectArt.Glow()), 8, new Vector2(0, -600), sizeEnd: 0.3f);
        // A tighter and much faster cone than the smoke. By speed and lifetime alone a spark
        // covers between 350 x 0.12 = 42 and 700 x 0.28 = 196 units.
        sparks.Count = 6; sparks.Direction = 0; sparks.Spread = 25; sparks.Speed = new Vector2(350, 700);
        sparks.Size = new Vector2(10, 18); sparks.Lifetime = new Vector2(0.12f, 0.28f);
        sparks.ColorA = Hex("#fff3a0"); sparks.ColorB = Hex("#ff9a1f"); sparks.Seed = 62;
    }

    // 15: the glow and sparks of a shot on the equipped gun, drawn behind it.
    private static void FiringGlow(Node root)
    {
        Pop(Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(440, 260), Hex("#ffb23a", 0.6f)).Node, 0, 0.05f, 0.02f, 0.3f, 0.7f, 1f, 1.15f, overshoot: false);
        var sparks = Particles(root, "Sparks", Pic(EffectArt.Sparkle()), 8, new Vector2(0, -400));
        // The emitter uses one angle for both the start point and the velocity. With 90 plus or
        // minus 70 degrees the sparks start scattered in a fan from 20 to 160 degrees, up to 90
        // units out, and keep moving outwards.
        sparks.Count = 5; sparks.Radius = 90; sparks.Direction = 90; sparks.Spread = 70; sparks.Speed = new Vector2(120, 280);
        sparks.Size = new Vector2(18, 34); sparks.Lifetime = new Vector2(0.25f, 0.5f);
        sparks.ColorA = Hex("#fff6c8"); sparks.ColorB = Hex("#ffd23f"); sparks.Seed = 151;
    }

    // 8: a bullet hits metal (iron, drums, bombs, clocks): a white-hot flash, sparks and a puff.
    private static void MetalHit(Node root)
    {
        Pop(Img(root, "Flash", Pic(EffectArt.Glow()), new Vector2(130, 130), Hex("#fff3c0")).Node, 0, 0.03f, 0.02f, 0.16f, 0.3f, 1.1f, 0.8f, overshoot: false);
        Pop(Img(root, "Star", Pic(EffectArt.Sparkle()), new Vector2(110, 110), Hex("#ffffff")).Node, 0, 0.04f, 0, 0.14f, 0.2f, 1f, 0.4f, spin: 200f, overshoot: false);
        var sparks = Particles(root, "Sparks", Pic(EffectArt.Glow()), 16, new Vector2(0, -1500), sizeEnd: 0.3f);
        // 90 plus or minus 85 degrees gives 5 to 175, so every spark starts out above the
        // horizontal.
        sparks.Count = 14; sparks.Direction = 90; sparks.Spread = 85; sparks.Speed = new Vector2(300, 720);
        sparks.Size = new Vector2(16, 30); sparks.Lifetime = new Vector2(0.25f, 0.5f);
        sparks.ColorA = Hex("#fff3a0"); sparks.ColorB = Hex("#ff7a1f"); sparks.Seed = 81;
        var smoke = Particles(root, "Smoke", Pic(EffectArt.Smoke()), 4, new Vector2(0, 80), sizeEnd: 2.2f);
        // No direction is set, so the puff spreads to all sides, but slowly: at most 70 x 0.8 = 56
        // units.
        smoke.At = 0.04f; smoke.Count = 3; smoke.Speed = new Vector2(20, 70); smoke.Size = new Vector2(30, 46);
        smoke.Lifetime = new Vector2(0.5f, 0.8f); smoke.ColorA = Hex("#d8d2ca", 0.6f); smoke.ColorB = Hex("#9a948c", 0.5f); smoke.Seed = 82;
    }

    // 9: a bullet hits wood or paper: splinters and dust.
    private static void WoodHit(Node root)
    {
        Pop(Img(root, "Flash", Pic(EffectArt.Glow()), new Vector2(110, 110), Hex("#fff0d0", 0.9f)).Node, 0, 0.03f, 0, 0.15f, 0.3f, 1f, 0.8f, overshoot: false);
        var chips = Particles(root, "Splinters", Pic(EffectArt.Splinter()), 10, new Vector2(0, -1700), sizeEnd: 0.8f, alphaEnd: 0.3f);
        chips.Count = 8; chips.Direction = 90; chips.Spread = 80; chips.Speed = new Vector2(250, 520);
        // The spin range runs from negative to positive, so splinters tumble either way, up to
        // four times as fast as the emitter's default of 180.
        chips.Size = new Vector2(26, 42); chips.Lifetime = new Vector2(0.4f, 0.7f); chips.SpinSpeed = new Vector2(-720, 720); chips.Seed = 91;
        var dust = Particles(root, "Dust", Pic(EffectArt.Smoke()), 5, new Vector2(0, 50), sizeEnd: 2f);
        dust.Count = 4; dust.Speed = new Vector2(30, 90); dust.Size = new Vector2(30, 44); dust.Lifetime = new Vector2(0.5f, 0.8f);
        dust.ColorA = Hex("#f0d9b0", 0.7f); dust.ColorB = Hex("#c9a878", 0.55f); dust.Seed = 92;
    }

    // 11: the gun on a slot is drawn away (it shrinks meanwhile): sparkles swirl in, the light collapses.
    private static void GunVanish(Node root)
    {
        Pop(Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(320, 320), Hex("#c08cff", 0.9f)).Node, 0, 0.3f, 0.1f, 0.3f, 0.4f, 1.2f, 0.1f, overshoot: false);
        Pop(Img(root, "Ring", Pic(EffectArt.Ring()), new Vector2(280, 280), Hex("#e6d0ff")).Node, 0, 0.42f, 0, 0.12f, 1.5f, 0.15f, 0.05f, overshoot: false);
        Pop(Img(root, "Rays", Pic(EffectArt.Rays()), new Vector2(380, 380), Hex("#e0c8ff", 0.7f)).Node, 0.05f, 0.25f, 0.1f, 0.25f, 0.2f, 1f, 0.2f, spin: -160f);
        var swirl = Particles(root, "Swirl", Pic(EffectArt.Sparkle()), 20, Vector2.Zero, sizeEnd: 0.4f, alphaEnd: 0.6f);
        // Negative speed turns the burst inwards, because position and velocity share one
        // direction from the centre. The emitter gives 10 sparkles at once and about 30 x 0.3 = 9
        // more; it drops whatever exceeds the particle system's maximum, so check that limit
        // before raising Count or Rate.
        swirl.Count = 10; swirl.Rate = 30; swirl.RateFor = 0.3f; swirl.Radius = 170; swirl.Speed = new Vector2(-380, -300);
        // The lifetime is matched to radius and speed: a sparkle travels 126 to 190 units, so one
        // from the rim at 170 dies around the centre. Change one of the three and the others need
        // adjusting.
        swirl.Size = new Vector2(24, 44); swirl.Lifetime = new Vector2(0.42f, 0.5f); swirl.ColorA = Hex("#ffffff"); swirl.ColorB = Hex("#d6b8ff"); swirl.Seed = 111;
    }

    // 12: the higher gun shows up on the slot: golden light and rays, a shock ring.
    private static void GunRise(Node root)
    {
        // Pictures alone make up this effect; it has no emitter and therefore no seed.
        Pop(Img(root, "Rays", Pic(EffectArt.Rays()), new Vector2(520, 520), Hex("#ffe27a", 0.85f)).Node, 0, 0.2f, 0.3f, 0.4f, 0.2f, 1f, 1.15f, spin: 70f);
        Pop(Img(root, "Glow", Pic(EffectArt.Glow()), new Vector2(360, 360), Hex("#ffd23f", 0.9f)).Node, 0, 0.12f, 0.3f, 0.45f, 0.3f, 1.2f, 1f);
        Pop(Img(root, "Ring", Pic(EffectArt.Ring()), new Vector2(240, 240), Hex("#fff3b0")).Node, 0.02f, 0.45f, 0, 0.25f, 0.3f, 1.9f, 2.2f, overshoot: false);
    }

    // 13: a shower of stars over the slot.
    private static void StarShower(Node root)
    {
        var stars = Particles(root, "Stars", Pic(EffectArt.Star()), 12, new Vector2(0, -1300), sizeEnd: 0.6f, alphaEnd: 0.1f);
        // The stars leave upwards between 35 and 145 degrees.
        stars.Count = 10; stars.Direction = 90; stars.Spread = 55; stars.Speed = new Vector2(420, 820);
        stars.Size = new Vector2(34, 58); stars.Lifetime = new Vector2(0.7f, 0.95f); stars.SpinSpeed = new Vector2(-300, 300); stars.Seed = 131;
        var twinkles = Particles(root, "Twinkles", Pic(EffectArt.Sparkle()), 14, Vector2.Zero, sizeEnd: 0f);
        // Eight twinkles appear at 0.08 s, then 14 x 0.4 = 5.6 accrue over the next 0.4 s. The
        // emitter releases whole particles only, so about five more follow.
        twinkles.At = 0.08f; twinkles.Count = 8; twinkles.Rate = 14; twinkles.RateFor = 0.4f; twinkles.Radius = 130;
        // At no more than 40 x 0.6 = 24 units of travel, the twinkles stay roughly where they
        // appear within the radius of 130.
        twinkles.Speed = new Vector2(10, 40); twinkles.Size = new Vector2(30, 56); twinkles.Lifetime = new Vector2(0.3f, 0.6f); twinkles.Seed = 132;
    }

    // 14: two equal guns merge: a white flash, a ring and a burst of stars.
    private static void MergeBurst(Node root)
    {
        Pop(Img(root, "Flash", Pic(EffectArt.Glow()), new Vector2(380, 380), Hex("#ffffff")).Node, 0, 0.05f, 0.03f, 0.3f, 0.3f, 1.2f, 1.4f, overshoot: false);
        Pop(Img(root, "Ring", Pic(EffectArt.Ring()), new Vector2(220, 220), Hex("#fff6c8")).Node, 0, 0.45f, 0, 0.25f, 0.3f, 1.9f, 2.3f, overshoot: false);
        var stars = Particles(root, "Stars", Pic(EffectArt.Star()), 10, new Vector2(0, -700), sizeEnd: 0.4f, alphaEnd: 0.2f);
        stars.Count = 8; stars.Speed = new Vector2(320, 560); stars.Size = new Vector2(30, 50); stars.Lifetime = new Vector2(0.5f, 0.8f);
        stars.SpinSpeed = new Vector2(-360, 360); stars.Seed = 141;
        var sparks = Particles(root, "Sparkles", Pic(EffectArt.Sparkle()), 16, new Vector2(0, -150));
        sparks.Count = 14; sparks.Speed = new Vector2(120, 380); sparks.Size = new Vector2(24, 50); sparks.Lifetime = new Vector2(0.3f, 0.6f);
        // Only the second colour is set; the first stays white, so the sparkles range from white
        // to pale yellow.
        sparks.ColorB = Hex("#fff0a0"); sparks.Seed = 142;
    }

    // Spare indices: a small twinkle.
    private static void Twinkle(Node root)
    {
        Pop(Img(root, "Sparkle", Pic(EffectArt.Sparkle()), new Vector2(120, 120)).Node, 0, 0.1f, 0.05f, 0.25f, 0.2f, 1f, 0.5f, spin: 120f);
        var sparks = Particles(root, "Sparkles", Pic(EffectArt.Sparkle()), 8, Vector2.Zero);
        // The sparkles travel only 24 to 100 units, which keeps this fallback small.
        sparks.Count = 6; sparks.Speed = new Vector2(80, 200); sparks.Size = new Vector2(20, 36); sparks.Lifetime = new Vector2(0.3f, 0.5f);
    }
}
