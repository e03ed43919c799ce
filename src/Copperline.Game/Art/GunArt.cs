/*
 * Turns a gun id and a fire class into an SVG picture plus the numbers that place it on screen.
 * ForGun resolves both into a GunLook that holds every proportion and part; Fit and Svg work from
 * that look alone. Fit runs the painter on a scratch canvas to learn the drawing's extent, then
 * derives scale, muzzle, pivot and slot placement. Svg calls Fit first and paints a second time
 * with the transform that follows from it. Nothing is cached, so each call to Fit or MuzzlePoint
 * costs a full painting pass and each Svg call costs two.
 */
using System.Numerics;

namespace Copperline.Game.Art;

/// <summary>
/// Gun pictures drawn from data. The 50 merge guns (ids 1 to 50) grow from a small pistol to heavy weapons:
/// the fire class picks the silhouette, the tier of five levels picks the palette and the place inside the
/// tier adds one part after another. Reward guns (ids above 100) wear their own palettes with glowing
/// energy parts, blades and crystal muzzles. Every picture fills the 280×140 slot box, pointing right.
/// </summary>
public static class GunArt
{
    public const float BoxWidth = 280, BoxHeight = 140;

    /// <summary>The square (reference units) a tilted gun is fitted into on a board slot.</summary>
    public const float SlotFit = 190;

    /// <summary>Outline width in box units.</summary>
    public const float OutlineWidth = 3.2f;

    /// <summary>
    /// Leaves 9 units free above and below in the 140 high box. The tracked extent ignores outline
    /// and shadow, so this margin has to hold them.
    /// </summary>
    private const float MaxHeight = 122;

    /// <summary>The fire class of a merge gun until the gun table says otherwise; reward guns mix classes.</summary>
    public static int DefaultFireClass(int id)
    {
        // Reward ids walk through the class list and wrap: 101 gives class 1, 108 gives class 7
        // and 109 gives class 1 again.
        if (id > 100) return RewardClasses[(id - 101) % RewardClasses.Length];
        // Arms are tried from the top, so each covers only the ids above the one before it and
        // their order matters. Ids 41, 43 and 45 give class 5, while 42 and 44 give 7. The clamp
        // makes ids below 1 act as 1 and ids 51 to 100 act as 50.
        return Math.Clamp(id, 1, 50) switch
        {
            <= 5 => 1,
            <= 10 => 2,
            <= 13 => 1,
            <= 15 => 4,
            <= 20 => 3,
            <= 25 => 4,
            <= 30 => 5,
            <= 35 => 3,
            <= 40 => 6,
            var n and <= 45 => n % 2 == 1 ? 5 : 7,
            _ => 7,
        };
    }

    /// <summary>
    /// Class 7 stands twice in neighbouring places, so it falls on one odd and one even id. ForGun
    /// picks between minigun and launcher by that parity, so 107 becomes a minigun and 108 a
    /// launcher.
    /// </summary>
    private static readonly int[] RewardClasses = [1, 2, 3, 4, 5, 6, 7, 7];

    /// <summary>The look of gun <paramref name="id"/> drawn as fire class <paramref name="fireClass"/> (any class at any id).</summary>
    public static GunLook ForGun(int id, int fireClass)
    {
        // A class outside 1 to 7 is drawn as the nearest one, and the look carries the clamped
        // value.
        int cls = Math.Clamp(fireClass, 1, 7);
        // The limit of 100 must match the one in DefaultFireClass, or a gun would get a reward
        // class with a merge palette.
        bool epic = id > 100;
        int rewardIndex = epic ? (id - 101) % GunPalette.Rewards.Count : 0;
        // Reward guns count as level 50, which puts them in tier 9. That odd tier also gives
        // reward rifles their wooden stock.
        int level = epic ? 50 : Math.Clamp(id, 1, 50);
        // Growth runs from 0 at level 1 to 1 at level 50 and scales nearly all sizes below. The
        // float divisor matters, since whole-number division would give 0 for every level but the
        // last.
        float g = epic ? 1f : (level - 1) / 49f;
        int tier = (level - 1) / 5;
        // The place in the group of five, 0 to 4. Id 13 has level 13, so growth is 12/49 or about
        // 0.24, tier is 2 and step is 2.
        int step = epic ? rewardIndex % 5 : (level - 1) % 5;
        // Tier runs from 0 to 9, so the tier list needs at least ten palettes. The reward index is
        // already wrapped to its own list's length.
        var palette = epic ? GunPalette.Rewards[rewardIndex] : GunPalette.Tiers[tier];
        int stripes = epic ? 2 : (step + tier) % 3;

        // The growth test keeps the earliest pistols plain: in class 1, id 3 (growth 0.04) stays a
        // pistol while id 13 (0.24) becomes a revolver. Merge guns of class 7 become launchers at
        // steps 1 and 3, such as ids 42, 44, 47 and 49, and miniguns otherwise.
        GunFrame frame = cls switch
        {
            1 => step == 2 && g > 0.15f ? GunFrame.Revolver : GunFrame.Pistol,
            2 => GunFrame.Smg,
            3 => GunFrame.Rifle,
            4 => GunFrame.Shotgun,
            5 => GunFrame.Sniper,
            6 => GunFrame.MachineGun,
            _ => (epic ? id % 2 == 0 : step is 1 or 3) ? GunFrame.Launcher : GunFrame.Minigun,
        };

        // These defaults stand wherever a frame's branch below sets nothing. Snipers keep no scope
        // and launchers no muzzle device this way, so changing a default alters those frames too.
        var look = new GunLook(id, cls, frame, palette, g, step,
            ReceiverLength: 100, ReceiverHeight: 28, BarrelLength: 30, BarrelThickness: 8,
            Stock: StockKind.None, Magazine: MagazineKind.Box, MagazineLength: 40, Scope: ScopeKind.None,
            MuzzleDevice: MuzzleKind.None, Rail: false, CoolingFins: 0, Stripes: stripes, Foregrip: false, Bipod: false,
            Barrels: 0, Energy: epic, Epic: epic, TargetWidth: 200);

        // In each chain of conditions the first match wins, so a reward pistol at step 3 gets a
        // brake rather than a crystal. As an example, id 18 as a rifle has growth 0.35, tier 3 and
        // step 2: the barrel is 24 + 12 + 3.5 = 39.5 long, the odd tier gives a wooden stock and
        // curved magazine, and the step adds a holo sight and a brake.
        look = frame switch
        {
            GunFrame.Pistol => look with
            {
                ReceiverLength = 78 + 26 * g + 3 * step, ReceiverHeight = 20 + 9 * g,
                BarrelLength = 3 + 2 * step + 8 * g, BarrelThickness = 7 + 3 * g,
                MagazineLength = step == 4 || g > 0.5f ? 10 + 6 * g : 0,
                Scope = step == 4 || (g > 0.5f && step >= 2) ? ScopeKind.RedDot : ScopeKind.None,
                MuzzleDevice = step == 3 ? MuzzleKind.Brake : step == 1 && g > 0.1f ? MuzzleKind.Suppressor : epic ? MuzzleKind.Crystal : MuzzleKind.None,
                Rail = step >= 2, TargetWidth = 140 + 40 * g,
            },
            GunFrame.Revolver => look with
            {
                ReceiverLength = 58 + 14 * g, ReceiverHeight = 24 + 6 * g,
                BarrelLength = 44 + 8 * step + 22 * g, BarrelThickness = 8 + 2 * g,
                MuzzleDevice = epic ? MuzzleKind.Crystal : g > 0.4f ? MuzzleKind.Brake : MuzzleKind.None,
                TargetWidth = 172 + 40 * g,
            },
            GunFrame.Smg => look with
            {
                ReceiverLength = 92 + 22 * g + 3 * step, ReceiverHeight = 25 + 7 * g,
                BarrelLength = 18 + 5 * step + 8 * g, BarrelThickness = 7 + g,
                Stock = step == 0 ? StockKind.None : step <= 2 ? StockKind.Wire : StockKind.Solid,
                MagazineLength = 42 + 5 * step + 12 * g,
                Scope = step == 3 ? ScopeKind.RedDot : step == 4 ? ScopeKind.Holo : ScopeKind.None,
                MuzzleDevice = step == 2 ? MuzzleKind.Suppressor : step == 4 ? MuzzleKind.FlashHider : epic ? MuzzleKind.Crystal : MuzzleKind.None,
                Rail = step >= 1, Foregrip = step is 2 or 4, TargetWidth = 196 + 30 * g,
            },
            GunFrame.Rifle => look with
            {
                ReceiverLength = 108 + 22 * g, ReceiverHeight = 26 + 9 * g,
                BarrelLength = 24 + 6 * step + 10 * g, BarrelThickness = 7 + 2 * g,
                Stock = tier % 2 == 1 ? StockKind.Wood : step >= 3 ? StockKind.Skeleton : StockKind.Solid,
                Magazine = g > 0.75f && step == 4 ? MagazineKind.Drum : tier % 2 == 1 ? MagazineKind.Curved : MagazineKind.Box,
                MagazineLength = 44 + 10 * g + 2 * step,
                Scope = step switch { 0 => ScopeKind.None, 1 => ScopeKind.RedDot, 2 => ScopeKind.Holo, _ => ScopeKind.Short },
                MuzzleDevice = epic ? MuzzleKind.Crystal : step <= 1 ? MuzzleKind.FlashHider : step <= 3 ? MuzzleKind.Brake : MuzzleKind.Heavy,
                Rail = step >= 1, Foregrip = step >= 3, Bipod = g > 0.55f && step == 4,
                CoolingFins = g > 0.55f ? 2 + step : 0, TargetWidth = 236 + 20 * g,
            },
            GunFrame.Shotgun => look with
            {
                ReceiverLength = 68 + 16 * g, ReceiverHeight = 26 + 8 * g,
                BarrelLength = 92 + 10 * step + 50 * g, BarrelThickness = 12 + 4 * g,
                Stock = g < 0.3f && step % 2 == 0 ? StockKind.Wood : StockKind.Solid,
                Magazine = g > 0.35f && step >= 3 ? MagazineKind.Drum : g > 0.35f && step == 2 ? MagazineKind.Box : MagazineKind.Tube,
                MagazineLength = 36 + 8 * g,
                Scope = step == 4 ? ScopeKind.RedDot : ScopeKind.None,
                MuzzleDevice = epic ? MuzzleKind.Crystal : step == 2 ? MuzzleKind.Wide : step == 4 ? MuzzleKind.Brake : MuzzleKind.None,
                Rail = step >= 3, TargetWidth = 224 + 36 * g,
            },
            GunFrame.Sniper => look with
            {
                ReceiverLength = 90 + 20 * g, ReceiverHeight = 24 + 8 * g,
                BarrelLength = 120 + 12 * step + 40 * g, BarrelThickness = 6 + 4 * g,
                Stock = step % 2 == 0 ? StockKind.Thumbhole : StockKind.Skeleton,
                MagazineLength = 20 + 6 * g,
                MuzzleDevice = epic ? MuzzleKind.Crystal : step >= 3 || g > 0.8f ? MuzzleKind.Heavy : MuzzleKind.Brake,
                Rail = true, Bipod = step >= 2, CoolingFins = g > 0.8f ? 2 + step : 0, TargetWidth = 264,
            },
            GunFrame.MachineGun => look with
            {
                ReceiverLength = 118 + 20 * g, ReceiverHeight = 34 + 8 * g,
                BarrelLength = 64 + 8 * step + 20 * g, BarrelThickness = 9 + 2 * g,
                Stock = StockKind.Solid,
                Magazine = step is 2 or 4 ? MagazineKind.Drum : MagazineKind.Belt,
                Scope = step >= 3 ? ScopeKind.Short : ScopeKind.None,
                MuzzleDevice = epic ? MuzzleKind.Crystal : step % 2 == 0 ? MuzzleKind.FlashHider : MuzzleKind.Brake,
                CoolingFins = 4 + step, Bipod = true, Rail = true, Foregrip = step == 1, TargetWidth = 258 + 6 * g,
            },
            GunFrame.Minigun => look with
            {
                ReceiverLength = 72 + 14 * g, ReceiverHeight = 44 + 10 * g,
                BarrelLength = 118 + 10 * step + 20 * g, BarrelThickness = 7 + 2 * g,
                Magazine = MagazineKind.Belt, Barrels = 3 + step / 2 + (g > 0.9f ? 1 : 0),
                MuzzleDevice = epic ? MuzzleKind.Crystal : MuzzleKind.None, TargetWidth = 262,
            },
            _ => look with
            {
                ReceiverLength = 196 + 24 * g, ReceiverHeight = 34 + 8 * g,
                BarrelLength = 0, BarrelThickness = 12,
                Magazine = MagazineKind.None,
                Scope = step >= 3 ? ScopeKind.Long : ScopeKind.Short, TargetWidth = 262,
            },
        };
        // Capping at 264 leaves at least 8 units free on each side of the 280 wide box. Reward
        // guns ask for the full 264 whatever their frame set.
        return look with { TargetWidth = MathF.Min(epic ? 264 : look.TargetWidth, 264) };
    }

    /// <summary>The picture of gun <paramref name="id"/> with its default fire class.</summary>
    public static string Svg(int id) => Svg(ForGun(id, DefaultFireClass(id)));

    /// <summary>The SVG document of a gun: 280×140, the gun pointing right, fitted with a margin.</summary>
    public static string Svg(GunLook look)
    {
        // The origin is the top left corner of the measured drawing, still in drawing units, which
        // the transform below needs.
        var fit = Fit(look, out var origin);
        var doc = new SvgDoc(BoxWidth, BoxHeight);
        float s = fit.Scale;
        // The group scales first and then moves, so the corner must be scaled before it is
        // subtracted. This lands it exactly on the corner of the fitted bounds.
        float tx = fit.Bounds.X - origin.X * s, ty = fit.Bounds.Y - origin.Y * s;
        var b = fit.Bounds;
        string? glow = look.Epic ? look.Palette.Glow : null;
        // Drawn before the gun so that it lies behind it, and outside the shadow group so that it
        // casts no shadow.
        if (glow != null)
            doc.Ellipse(b.X + b.Z / 2, b.Y + b.W / 2, b.Z * 0.56f, b.W * 0.6f,
                doc.Radial("aura", 0.5f, 0.5f, 0.5f, (0f, glow + "@0.55"), (0.6f, glow + "@0.22"), (1f, glow + "@0")));
        doc.Open(filter: doc.Shadow(2.5f, 4.5f, 2.2f, 0.35f));
        // The group's scale also multiplies stroke widths, so dividing by it keeps outlines at 3.2
        // box units for every gun. At scale 2 the stroke is written as 1.6.
        doc.OpenInk(OutlineWidth / s, transform: "translate(" + Ink.F(tx) + " " + Ink.F(ty) + ") scale(" + Ink.F(s) + ")");
        // The look must be the one that was measured, otherwise the scale and offset would not
        // match what is painted.
        new GunPainter(new GunCanvas(doc, OutlineWidth / s), look).Paint();
        // Closes the ink group, then the shadow group, so the sparkles that follow are in plain
        // box units.
        doc.Close().Close();
        if (glow != null)
        {
            // sparkles around a reward gun
            Sparkle(doc, b.X + b.Z * 0.18f, b.Y + 8, 7, glow);
            Sparkle(doc, b.X + b.Z * 0.62f, b.Y + 4, 5, glow);
            // The lower limit of 8 units above the bottom edge keeps the 6 unit star inside the
            // box when the muzzle sits low.
            Sparkle(doc, fit.Muzzle.X - 12, MathF.Min(fit.Muzzle.Y + 16, BoxHeight - 8), 6, glow);
        }
        return doc.ToString();
    }

    private static void Sparkle(SvgDoc doc, float x, float y, float r, string glow)
    {
        // The curves' control points lie this close to the centre, which pulls the sides inwards
        // and leaves four thin points. A radius of 7 gives 1.96.
        float k = r * 0.28f;
        var d = new PathBuilder().M(x, y - r).Q(x + k, y - k, x + r, y).Q(x + k, y + k, x, y + r).Q(x - k, y + k, x - r, y).Q(x - k, y - k, x, y - r).Z();
        doc.Path(d.ToString(), "#ffffff", Ink.Darken(glow, 0.35f), 1.2f);
    }

    /// <summary>The muzzle point of the gun in the 280×140 box (x right, y down).</summary>
    public static Vector2 MuzzlePoint(GunLook look) => Fit(look).Muzzle;

    /// <summary>A box point as a child position relative to the centre of the gun's rectangle (y up).</summary>
    public static Vector2 LocalOffset(Vector2 boxPoint) => new(boxPoint.X - BoxWidth / 2, BoxHeight / 2 - boxPoint.Y);

    /// <summary>Where the gun lands in the box and the placement values that follow.</summary>
    public static GunFit Fit(GunLook look) => Fit(look, out _);

    private static GunFit Fit(GunLook look, out Vector2 origin)
    {
        // measuring pass: the painter draws into a scratch document and the canvas records the extent
        var canvas = new GunCanvas(new SvgDoc(BoxWidth, BoxHeight), 1);
        new GunPainter(canvas, look).Paint();
        // Z and W hold width and height. Both divide below, so the painter must have tracked a
        // shape with a real extent.
        var b = canvas.Bounds;
        // Small guns start lower, at 108, and reach the common 122 at full growth.
        float maxHeight = look.Frame is GunFrame.Pistol or GunFrame.Revolver ? 108 + 14 * look.Growth : MaxHeight;
        // The tighter limit wins, so a tall gun can end up narrower than its target width.
        float s = MathF.Min(look.TargetWidth / b.Z, maxHeight / b.W);
        float w = b.Z * s, h = b.W * s;
        float x = (BoxWidth - w) / 2, y = (BoxHeight - h) / 2;
        origin = new(b.X, b.Y);
        // Applies the same mapping as the transform in Svg, so the muzzle and pivot match the
        // picture. Change both together.
        Vector2 ToBox(Vector2 p) => new(x + (p.X - b.X) * s, y + (p.Y - b.Y) * s);

        float angle = look.Frame switch
        {
            GunFrame.Pistol or GunFrame.Revolver => 22,
            GunFrame.Smg => 30,
            GunFrame.Minigun or GunFrame.Launcher => 28,
            _ => 35,
        };
        float rad = angle * MathF.PI / 180;
        float cos = MathF.Cos(rad), sin = MathF.Sin(rad);
        // The longer side of the upright box around the tilted gun. At 264 by 100 and 35 degrees
        // the sides are about 274 and 233, so the scale becomes 190 / 274, or 0.69.
        float span = MathF.Max(w * cos + h * sin, w * sin + h * cos);
        // The cap stops small guns from growing beyond 1.2 times, which takes effect once the span
        // falls below about 158.
        float itemScale = MathF.Min(1.2f, SlotFit / span);
        // the drawing's centre relative to the rectangle's centre, y up; rotate and scale it, then undo it
        var c = new Vector2(x + w / 2 - BoxWidth / 2, BoxHeight / 2 - (y + h / 2)) * itemScale;
        // A counterclockwise turn, as y points up here. The gun is centred in the box, so the
        // offset is zero apart from rounding; it gains a value only if the placement above stops
        // being centred.
        var rotated = new Vector2(c.X * cos - c.Y * sin, c.X * sin + c.Y * cos);
        // Aims for a shown width of 520 to 780 units with growth, within limits. A first pistol
        // 140 wide would need 3.7 and gets 3.4, while a full-grown gun 264 wide gets about 2.95.
        float show = Math.Clamp((520 + 260 * look.Growth) / w, 2f, 3.4f);

        return new GunFit(s, new Vector4(x, y, w, h), ToBox(canvas.Muzzle), ToBox(canvas.Pivot), angle,
            -rotated, new Vector2(itemScale, itemScale), show);
    }
}
