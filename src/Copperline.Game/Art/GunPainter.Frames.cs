/*
 * Draws one of nine silhouettes as a stack of overlapping shapes, with the receiver's back edge at
 * x = 0. Each frame method takes its lengths from the look, works out a few edges, then calls the
 * canvas and the shared part methods in painting order. Later shapes cover earlier ones, so parts
 * that join the receiver go first and the receiver hides their ends. Each frame must also leave
 * two points on the canvas: Muzzle, through MuzzleAt or by assignment, and Pivot, through Grip or
 * by assignment.
 */
namespace Copperline.Game.Art;

/// <summary>The silhouettes: each frame lays its parts out back to front around the bore line (y = 0).</summary>
internal sealed partial class GunPainter
{
    /// <summary>
    /// The launcher is the default branch, so a frame value without a case of its own is drawn as a
    /// launcher instead of failing.
    /// </summary>
    public void Paint()
    {
        switch (_l.Frame)
        {
            case GunFrame.Pistol: Pistol(); break;
            case GunFrame.Revolver: Revolver(); break;
            case GunFrame.Smg: Smg(); break;
            case GunFrame.Rifle: Rifle(); break;
            case GunFrame.Shotgun: Shotgun(); break;
            case GunFrame.Sniper: Sniper(); break;
            case GunFrame.MachineGun: MachineGun(); break;
            case GunFrame.Minigun: Minigun(); break;
            default: Launcher(); break;
        }
    }

    /// <summary>
    /// A slide over a separate frame. The frame starts 3 units above the slide's lower edge and the
    /// grip 5 above the frame's, so no gap opens when growth stretches the parts.
    /// </summary>
    private void Pistol()
    {
        float len = _l.ReceiverLength, h = _l.ReceiverHeight, t = _l.BarrelThickness;
        float top = -h * 0.55f, bottom = h * 0.45f;
        float frameH = 11 + 4 * G, frameTop = bottom - 3, frameBottom = frameTop + frameH;
        float gx = 7, gw = 22 + 5 * G, gh = 42 + 8 * G;

        // The barrel starts 8 units inside the slide and is made 8 longer in return, so end is len
        // + BarrelLength. The slide is painted over the hidden piece later.
        float end = Barrel(len - 8, _l.BarrelLength + 8, t);
        // Goes before the grip, which covers its top 3 units: a MagazineLength of 10 makes a box
        // 16 high, of which 13 show. The shift of 11 equals the grip's rake.
        if (_l.MagazineLength > 0) _c.Box(gx - 11, frameBottom + gh - 8, gw + 4, _l.MagazineLength + 6, 2, _p.Metal);
        Grip(gx, frameBottom - 5, gw, gh, 11);
        TriggerGuard(gx + gw + 1, frameBottom - 2, 18 + 3 * G, 14);
        _c.Box(3, frameTop, len - 14, frameH, 3, _p.Grip);
        if (_l.Rail)
        {
            _c.Box(len * 0.6f, frameBottom - 1, len * 0.3f, 10, 3, _p.Detail);
            _c.Flat(len * 0.9f - 3, frameBottom + 0.5f, 3, 7, 1, "#fff3a0", outlined: true);
        }
        _c.Box(-5, top + 3, 9, 10, 3, _p.Metal);
        _c.Box(0, top, len, h, 4, _p.Body);
        // Above a growth of 0.18 a cover adds 4 units to the slide. The sights below test the same
        // threshold to stand on it, so the conditions have to change together.
        if (G > 0.18f) _c.Box(len * 0.18f, top - 4, len * 0.82f, 6, 2, BodyDark, false);
        for (int i = 0; i < 4; i++) _c.Groove(6 + i * 3.2f, top + 4, 6 + i * 3.2f, bottom - 5, 1.3f, 0.55f);
        _c.Hole(len * 0.42f, top + 3, 14, 5.5f);
        Bands(2, bottom - 8, len - 4, 5, _l.Stripes > 0 ? 1 : 0);
        IronSights(4, len - 10, top - (G > 0.18f ? 4 : 0));
        if (_l.Scope != ScopeKind.None) Sight(_l.Scope, len * 0.4f, top - (G > 0.18f ? 4 : 0), 0);
        Core(len * 0.52f, top + h * 0.42f, len * 0.3f, h * 0.28f);
        Blades(len * 0.25f, top - 4, len * 0.6f);
        // Comes after the barrel, because the device is painted over the barrel's end and its
        // length decides the muzzle point.
        MuzzleAt(end, 0, t);
    }

    /// <summary>
    /// Draws its own grip outline and a body-coloured barrel instead of calling Grip and Barrel, so
    /// the pivot has to be assigned here.
    /// </summary>
    private void Revolver()
    {
        float len = _l.ReceiverLength, h = _l.ReceiverHeight, t = _l.BarrelThickness;
        float top = -h * 0.5f, bottom = h * 0.5f;
        float bl = _l.BarrelLength;

        _c.Shape(new PathBuilder().M(4, bottom - 6).L(24, bottom - 4).Q(22, bottom + 20, 10, bottom + 44).Q(4, bottom + 52, -8, bottom + 50)
                .Q(-18, bottom + 48, -16, bottom + 34).Q(-12, bottom + 12, -6, bottom - 6).Z().ToString(),
            _p.Grip, -18, bottom - 6, 24, bottom + 52);
        _c.Groove(-6, bottom + 14, 14, bottom + 14, 1.2f, 0.35f);
        _c.Groove(-10, bottom + 26, 10, bottom + 26, 1.2f, 0.35f);
        _c.Groove(-12, bottom + 38, 6, bottom + 38, 1.2f, 0.35f);
        _c.Pivot = new(6, bottom);
        TriggerGuard(len * 0.28f, bottom - 2, 17, 13);
        _c.Box(len, t / 2 + 1, bl * 0.55f, 5, 2, _p.Metal, false);
        _c.Box(len - 4, -t / 2 - 1, bl + 4, t + 2, 2, _p.Body);
        _c.Box(len, -t / 2 - 5, bl, 5, 2, BodyDark, false);
        _c.Poly(_p.Detail, len + bl - 9, -t / 2 - 4, len + bl - 7, -t / 2 - 11, len + bl - 2, -t / 2 - 11, len + bl - 1, -t / 2 - 4);
        _c.Poly(_p.Metal, -8, top - 2, 2, top + 2, 4, top + 9, -2, top + 8);
        _c.Box(0, top, len, h, 6, _p.Body);
        // The cylinder is 1.24 h high and starts 0.12 h above the frame, so it bulges equally at
        // both edges: 3.6 units each for h = 30.
        _c.Box(len * 0.28f, top - h * 0.12f, len * 0.5f, h * 1.24f, 6, _p.Metal);
        for (int i = 0; i < 3; i++)
        {
            float fy = top + h * (0.15f + i * 0.35f);
            _c.Hole(len * 0.32f, fy, len * 0.42f, 3.2f);
        }
        Bands(2, bottom - 7, len * 0.24f, 4, _l.Stripes);
        Coils(len, bl, t, 2);
        Blades(len * 0.2f, top, len * 0.8f);
        MuzzleAt(len + bl, 0, t + 2);
    }

    /// <summary>
    /// BarrelLength is shared out: the shroud takes 60 percent plus 10, the bare barrel the other
    /// 40, which puts the muzzle at len + BarrelLength + 10. For 50, the shroud is 40 long and 20
    /// units of barrel show.
    /// </summary>
    private void Smg()
    {
        float len = _l.ReceiverLength, h = _l.ReceiverHeight, t = _l.BarrelThickness;
        float top = -h * 0.5f, bottom = h * 0.5f;
        float shroud = _l.BarrelLength * 0.6f + 10;

        if (_l.Stock != StockKind.None) ShoulderStock(2, top + 2, h * 0.8f, 44 + 12 * G);
        float end = Barrel(len + shroud - 8, _l.BarrelLength * 0.4f + 8, t);
        _c.Box(len - 4, -h * 0.32f, shroud, h * 0.64f, 4, _p.Metal);
        for (int i = 0; i < 3; i++) _c.Hole(len + 2 + i * shroud * 0.28f, -h * 0.12f, shroud * 0.16f, h * 0.24f);
        if (_l.Foregrip) Foregrip(len + shroud * 0.25f, h * 0.28f, 26 + 6 * G);
        BoxMag(len * 0.55f, bottom - 4, 15 + 2 * G, _l.MagazineLength, 5);
        Grip(len * 0.14f, bottom - 3, 19 + 3 * G, 38 + 6 * G, 9);
        // Fills the gap between grip and magazine. TriggerGuard draws 2 units past its width, so
        // that much is left off: for len = 100 the guard starts at 34, is 19 wide and ends at 55,
        // the magazine's back edge.
        TriggerGuard(len * 0.14f + 20, bottom - 2, len * 0.55f - len * 0.14f - 22, 12);
        _c.Box(0, top, len, h, 5, _p.Body);
        _c.Hole(len * 0.42f, top + h * 0.22f, len * 0.18f, h * 0.2f);
        _c.Box(len * 0.72f, top - 5, 9, 7, 2, _p.Detail, false);
        Bands(3, top + h * 0.55f, len - 8, h * 0.3f, _l.Stripes);
        if (_l.Rail) Rail(len * 0.12f, top, len * 0.55f);
        // The rail stands 4 units high, so a sight on it moves up by 4. Red-dot and holo sights
        // have a fixed size and do not read the length of 0.
        if (_l.Scope != ScopeKind.None) Sight(_l.Scope, len * 0.38f, top - (_l.Rail ? 4 : 0), 0);
        else IronSights(len * 0.06f, len - 10, top);
        Core(len * 0.2f, top + h * 0.3f, len * 0.22f, h * 0.22f);
        Coils(len - 4, shroud, h * 0.34f, 3);
        Blades(len * 0.3f, top, len * 0.6f);
        MuzzleAt(end, 0, t);
    }

    /// <summary>
    /// Upper and lower receiver with a handguard in front. The handguard depends on growth and
    /// step, so neighbours in a tier differ: growth 0.5 and step 2 give 58 + 11 + 8 = 77.
    /// </summary>
    private void Rifle()
    {
        float len = _l.ReceiverLength, h = _l.ReceiverHeight, t = _l.BarrelThickness;
        float top = -h * 0.5f;
        float hg = 58 + 22 * G + 4 * _l.Step;
        // The lower receiver starts 3 units inside the upper, which is painted later and hides the
        // join. With h = 40 the upper spans -20 to 7.2 and the lower 4.2 to 21.
        float upperH = h * 0.68f, lowerTop = top + upperH - 3, lowerH = h * 0.42f;

        ShoulderStock(2, top + 2, h * 0.9f, 56 + 14 * G);
        float end = Barrel(len + hg - 8, _l.BarrelLength + 8, t);
        if (_l.Bipod) Bipod(len + hg - 16, h * 0.3f, 34 + 6 * G);
        if (_l.Foregrip) Foregrip(len + hg * 0.3f, h * 0.32f, 26 + 6 * G);
        // Kinds other than Curved and Drum become a box magazine. The drum is sized by growth
        // alone, ignoring MagazineLength, and its centre is set so that the rim reaches 2 units
        // into the lower receiver.
        if (_l.Magazine == MagazineKind.Curved) CurvedMag(len * 0.42f, lowerTop + lowerH - 6, 17 + 3 * G, _l.MagazineLength);
        else if (_l.Magazine == MagazineKind.Drum) DrumMag(len * 0.5f, lowerTop + lowerH + 18 + 4 * G, 20 + 4 * G);
        else BoxMag(len * 0.42f, lowerTop + lowerH - 6, 17 + 3 * G, _l.MagazineLength, 6);
        Grip(len * 0.13f, lowerTop + lowerH - 4, 19 + 3 * G, 36 + 6 * G, 11);
        TriggerGuard(len * 0.13f + 19, lowerTop + lowerH - 2, len * 0.42f - len * 0.13f - 21, 11);
        _c.Box(len * 0.1f, lowerTop, len * 0.62f, lowerH, 4, BodyDark);
        _c.Box(len - 4, -h * 0.42f, hg, h * 0.74f, 5, _l.CoolingFins > 0 ? _p.Metal : BodyLight);
        if (_l.CoolingFins > 0) Fins(len + 2, -h * 0.05f, hg - 10, h * 0.62f, _l.CoolingFins + 3);
        else for (int i = 0; i < 4; i++) _c.Hole(len + 4 + i * hg * 0.22f, -h * 0.16f, hg * 0.13f, h * 0.22f);
        _c.Box(0, top, len, upperH, 4, _p.Body);
        _c.Hole(len * 0.45f, top + upperH * 0.3f, len * 0.2f, upperH * 0.28f);
        Bands(3, top + upperH * 0.55f, len - 8, upperH * 0.32f, _l.Stripes);
        float railTop = top;
        // The rail runs on over the handguard to 0.96 len + 0.85 hg; railTop then carries the
        // raised line to whichever sight follows.
        if (_l.Rail) { Rail(len * 0.06f, top, len * 0.9f + hg * 0.85f); railTop -= 4; }
        _c.Box(len + hg - 12, -t * 1.1f, 10, t * 2.2f, 2, _p.Metal, false);
        if (_l.Scope != ScopeKind.None) Sight(_l.Scope, len * 0.5f, railTop, 50 + 10 * G);
        else IronSights(len * 0.05f, len + hg - 12, railTop);
        Core(len * 0.18f, top + upperH * 0.25f, len * 0.2f, upperH * 0.3f);
        Coils(len + hg, _l.BarrelLength, t, 2);
        Blades(len + hg * 0.1f, -h * 0.42f, hg * 0.8f);
        MuzzleAt(end, 0, t);
    }

    /// <summary>
    /// The barrel sits high, its upper edge 2 units below the receiver top, so barrel, coils and
    /// muzzle must be given bore instead of the default 0. With h = 40 and t = 12, top is -20, bore
    /// is -12 and the barrel spans -18 to -6.
    /// </summary>
    private void Shotgun()
    {
        float len = _l.ReceiverLength, h = _l.ReceiverHeight, t = _l.BarrelThickness;
        float top = -h * 0.5f, bottom = h * 0.5f;
        float bore = top + 2 + t / 2;
        float bl = _l.BarrelLength;
        // Any stock but wood counts as tactical, no stock included. It brings a separate grip and,
        // from step 1, a perforated shield over the barrel.
        bool tactical = _l.Stock != StockKind.Wood;

        ShoulderStock(2, top + 2, h * 0.9f, 56 + 12 * G);
        if (_l.Magazine == MagazineKind.Tube) _c.Box(len - 4, bore + t / 2 + 1, bl * 0.82f, t * 0.8f, t * 0.4f, Ink.Darken(_p.Metal, 0.1f));
        float end = Barrel(len - 4, bl + 4, t, bore);
        _c.Box(len, bore - t / 2 - 3.5f, bl * 0.96f, 4, 1.5f, Ink.Lighten(_p.Metal, 0.1f), false);
        if (tactical && _l.Step >= 1)
        {
            _c.Box(len, bore - t * 0.75f, bl * 0.42f, t * 1.5f, 4, _p.Detail);
            for (int i = 0; i < 5; i++) _c.Hole(len + 5 + i * bl * 0.075f, bore - t * 0.3f, bl * 0.045f, t * 0.6f, 2);
        }
        float pumpY = bore + t / 2 - 2;
        _c.Box(len + bl * 0.3f, pumpY, bl * 0.34f, t * 1.35f + 3, 4, _l.Epic ? _p.Accent : _p.Grip);
        for (int i = 1; i < 6; i++) _c.Groove(len + bl * 0.3f + i * bl * 0.34f / 6, pumpY + 3, len + bl * 0.3f + i * bl * 0.34f / 6, pumpY + t * 1.35f, 1.3f, 0.5f);
        if (_l.Magazine == MagazineKind.Drum) DrumMag(len * 0.5f, bottom + 20 + 6 * G, 21 + 5 * G);
        else if (_l.Magazine == MagazineKind.Box) BoxMag(len * 0.45f, bottom - 4, 18, _l.MagazineLength, 4);
        if (tactical) Grip(len * 0.12f, bottom - 3, 19 + 3 * G, 36 + 5 * G, 10);
        else
        {
            // The wooden stock replaces the grip, so Grip does not run and the pivot has to be set
            // here.
            _c.Pivot = new(len * 0.15f, bottom);
        }
        TriggerGuard(len * 0.12f + 20, bottom - 2, 17, 12);
        _c.Box(0, top, len, h, 5, _p.Body);
        _c.Hole(len * 0.35f, top + h * 0.22f, len * 0.35f, h * 0.2f);
        // Steps 1 and 3 carry four shells in place of the bands, so Stripes has no effect on them.
        if (_l.Step % 2 == 1)
        {
            for (int i = 0; i < 4; i++)
            {
                float sx = len * 0.3f + i * 7.5f;
                _c.Box(sx, top + h * 0.5f, 6, h * 0.42f, 2, "#d8322a", false);
                _c.Flat(sx, top + h * 0.5f + h * 0.3f, 6, h * 0.12f, 0, "#e8b64a", outlined: true);
            }
        }
        else Bands(3, top + h * 0.58f, len - 6, h * 0.3f, _l.Stripes);
        if (_l.Rail) Rail(len * 0.1f, top, len * 0.8f);
        if (_l.Scope != ScopeKind.None) Sight(_l.Scope, len * 0.45f, top - (_l.Rail ? 4 : 0), 0);
        _c.Poly(_p.Detail, end - 8, bore - t / 2 - 3, end - 6, bore - t / 2 - 8, end - 2, bore - t / 2 - 8, end - 1, bore - t / 2 - 3);
        Core(len * 0.15f, top + h * 0.25f, len * 0.16f, h * 0.22f);
        Coils(len, bl, t, 3, bore);
        Blades(len * 0.1f, top, len * 0.9f);
        MuzzleAt(end, bore, t);
    }

    /// <summary>
    /// A long scope is fitted whatever the look's Scope says. The barrel's first 8 units lie under
    /// the handguard, and the muzzle device starts at len + hg + BarrelLength.
    /// </summary>
    private void Sniper()
    {
        float len = _l.ReceiverLength, h = _l.ReceiverHeight, t = _l.BarrelThickness;
        float top = -h * 0.5f, bottom = h * 0.5f;
        float hg = 62 + 16 * G;

        ShoulderStock(2, top + 2, h * 1.0f, 78 + 16 * G);
        float end = Barrel(len + hg - 8, _l.BarrelLength + 8, t);
        _c.Groove(len + hg, -t * 0.15f, end - 6, -t * 0.15f, 1.1f, 0.4f);
        if (_l.Bipod) Bipod(len + hg - 14, h * 0.36f, 40 + 6 * G);
        BoxMag(len * 0.48f, bottom - 4, 16, _l.MagazineLength, 2);
        Grip(len * 0.16f, bottom - 3, 19 + 3 * G, 36 + 6 * G, 12);
        TriggerGuard(len * 0.16f + 20, bottom - 2, 16, 11);
        _c.Box(len - 4, -h * 0.4f, hg, h * 0.8f, 5, _l.CoolingFins > 0 ? _p.Metal : BodyLight);
        if (_l.CoolingFins > 0) Fins(len + 2, 0, hg - 10, h * 0.64f, _l.CoolingFins + 3);
        else for (int i = 0; i < 3; i++) _c.Hole(len + 6 + i * hg * 0.3f, -h * 0.12f, hg * 0.2f, h * 0.24f, 3);
        _c.Box(0, top, len, h, 5, _p.Body);
        // The bolt handle slants back from 0.7 len to a knob below the receiver, so it must be
        // painted after the receiver box.
        _c.Tube(new PathBuilder().M(len * 0.7f, top + h * 0.4f).L(len * 0.6f, bottom + 5).ToString(), _p.Metal, 3, len * 0.7f, 0, len * 0.6f, bottom + 5);
        _c.Disc(len * 0.6f, bottom + 6, 4.5f, _p.Metal);
        Bands(3, top + h * 0.6f, len * 0.5f, h * 0.26f, _l.Stripes);
        if (_l.Rail) Rail(len * 0.08f, top, len * 0.88f);
        Sight(ScopeKind.Long, len * 0.52f, top - (_l.Rail ? 4 : 0), 84 + 14 * G);
        Core(len * 0.12f, top + h * 0.25f, len * 0.22f, h * 0.26f);
        Coils(len + hg, _l.BarrelLength, t, 3);
        Blades(len + hg * 0.05f, -h * 0.4f, hg * 0.9f);
        MuzzleAt(end, 0, t);
    }

    /// <summary>
    /// BarrelLength is split 68 to 32 between shroud and bare barrel, with 10 added to the shroud.
    /// A feed cover rises 6 units above the receiver, which is why the scope and the blades use top
    /// - 6.
    /// </summary>
    private void MachineGun()
    {
        float len = _l.ReceiverLength, h = _l.ReceiverHeight, t = _l.BarrelThickness;
        float top = -h * 0.5f, bottom = h * 0.5f;
        float shroud = _l.BarrelLength * 0.68f + 10;

        ShoulderStock(2, top + 3, h * 0.8f, 66 + 14 * G);
        float end = Barrel(len + shroud - 8, _l.BarrelLength * 0.32f + 8, t);
        if (_l.Bipod) Bipod(len + shroud - 12, h * 0.3f, 40 + 6 * G);
        _c.Box(len - 4, -h * 0.3f, shroud, h * 0.6f, 5, _p.Metal);
        if (_l.CoolingFins > 0) Fins(len + 2, 0, shroud - 10, h * 0.78f, _l.CoolingFins);
        // Two rows of holes, 0.1 h above and below the bore, with a pitch of 9 along the shroud.
        // Their number follows its length: a shroud of 78 gets 8 per row.
        for (int row = 0; row < 2; row++)
            for (float hx = len + 6; hx < len + shroud - 8; hx += 9)
                _c.Doc.Circle(hx, -h * 0.1f + row * h * 0.2f, 2.2f, "#1a120c", "none", 0, 0.75f);
        if (_l.Foregrip) Foregrip(len + shroud * 0.35f, h * 0.26f, 26 + 5 * G);
        Grip(len * 0.12f, bottom - 3, 20 + 3 * G, 38 + 6 * G, 11);
        TriggerGuard(len * 0.12f + 21, bottom - 2, 16, 12);
        // Without a drum the gun is belt-fed. The belt ends 6 units inside the receiver, which is
        // painted next and covers that end, so the belt seems to run in.
        if (_l.Magazine == MagazineKind.Drum) DrumMag(len * 0.55f, bottom + 20 + 4 * G, 22 + 4 * G);
        else BeltBox(len * 0.4f, bottom + 2, 40 + 6 * G, 32 + 6 * G, len * 0.4f, bottom - 6);
        _c.Box(0, top, len, h, 5, _p.Body);
        _c.Box(len * 0.18f, top - 6, len * 0.55f, 9, 3, BodyDark);
        _c.Tube(new PathBuilder().M(len - 2, top + 2).Q(len + shroud * 0.18f, top - 18, len + shroud * 0.4f, -h * 0.3f).ToString(),
            _p.Detail, 4, len - 2, top - 12, len + shroud * 0.4f, -h * 0.3f);
        _c.Hole(len * 0.78f, top + h * 0.25f, len * 0.16f, h * 0.25f);
        Bands(3, top + h * 0.58f, len - 8, h * 0.3f, _l.Stripes);
        if (_l.Scope != ScopeKind.None) Sight(_l.Scope, len * 0.42f, top - 6, 44 + 8 * G);
        else IronSights(len * 0.1f, len + shroud - 8, -h * 0.3f);
        Core(len * 0.1f, top + h * 0.28f, len * 0.2f, h * 0.24f);
        Coils(len - 4, shroud, h * 0.32f, 4);
        Blades(len * 0.15f, top - 6, len * 0.7f);
        MuzzleAt(end, 0, t);
    }

    /// <summary>
    /// A stack of barrels around the bore line, held by clamp rings. The rear handle takes the
    /// place of a pistol grip, so the pivot is assigned at its top.
    /// </summary>
    private void Minigun()
    {
        float len = _l.ReceiverLength, h = _l.ReceiverHeight, t = _l.BarrelThickness;
        float top = -h * 0.5f, bottom = h * 0.5f;
        float bl = _l.BarrelLength;
        // Draws at least three barrels even if the look has fewer. This also keeps n - 1 above
        // zero, which the spacing below divides by.
        int n = Math.Max(3, _l.Barrels);
        float cluster = h * 0.72f;

        _c.Box(-16, top + h * 0.1f, 13, h * 0.8f, 5, _p.Grip);
        _c.Box(-8, top + h * 0.22f, 10, 6, 2, _p.Metal, false);
        _c.Box(-8, bottom - h * 0.22f - 6, 10, 6, 2, _p.Metal, false);
        _c.Pivot = new(-10, top + h * 0.1f);
        BeltBox(-len * 0.2f, bottom + 10, 46 + 8 * G, 34 + 6 * G, len * 0.5f, bottom - 4);
        // The index works from both outer edges inwards: for n = 5 it runs 0, 4, 1, 3, 2, and for
        // n = 6 it runs 0, 5, 1, 4, 2, 3.
        for (int k = 0; k < n; k++)
        {
            // back barrels first, the centre one last so it reads in front
            int i = k % 2 == 0 ? k / 2 : n - 1 - k / 2;
            // Spaces the barrels evenly with the outer two flush with the cluster's edges: cluster
            // 36, t = 8 and n = 5 give centres at -14, -7, 0, 7 and 14.
            float y = -cluster / 2 + t / 2 + (cluster - t) * i / (n - 1);
            // Within 0.6 of the middle lies one barrel when n is odd and two when n is even, as
            // those are 0.5 off; they get the lighter metal.
            string col = Math.Abs(i - (n - 1) / 2f) < 0.6f ? Ink.Lighten(_p.Metal, 0.1f) : _p.Metal;
            _c.Box(len - 6, y - t / 2, bl + 6, t, t / 2, col);
        }
        _c.Box(len - 6, -cluster / 2 - 2, bl * 0.12f, cluster + 4, 3, _p.Detail);
        _c.Box(len + bl * 0.42f, -cluster / 2 - 4, 11, cluster + 8, 3, _p.Detail);
        _c.Box(len + bl - 16, -cluster / 2 - 3, 10, cluster + 6, 3, _p.Detail);
        if (_l.Step >= 2)
        {
            // a perforated heat jacket over the rear half of the cluster
            _c.Box(len + bl * 0.12f - 2, -cluster / 2 - 5, bl * 0.3f, cluster + 10, 5, BodyDark);
            for (int i = 0; i < 3; i++) _c.Hole(len + bl * 0.12f + 4 + i * bl * 0.085f, -cluster / 2, bl * 0.05f, cluster, 2);
        }
        Coils(len + bl * 0.12f, bl * 0.7f, cluster * 0.55f, 2);
        _c.Box(0, top, len, h, 10, _p.Body);
        if (_l.Step >= 4) _c.Box(len * 0.55f, top - 3, len * 0.4f, h + 6, 6, _p.Accent);
        _c.Disc(len * 0.38f, 0, h * 0.3f, _p.Metal);
        _c.Disc(len * 0.38f, 0, h * 0.1f, _p.Detail);
        for (int i = 0; i < 3; i++) _c.Hole(len * 0.68f, top + h * (0.25f + i * 0.2f), len * 0.2f, h * 0.08f);
        Bands(4, bottom - h * 0.22f, len - 8, h * 0.14f, _l.Stripes > 0 ? 1 : 0);
        _c.Tube(new PathBuilder().M(len * 0.15f, top + 2).Q(len * 0.5f, top - 26, len * 0.85f, top + 2).ToString(),
            _p.Detail, 5, len * 0.15f, top - 14, len * 0.85f, top + 2);
        Core(len * 0.12f, top + h * 0.3f, len * 0.12f, h * 0.4f);
        Blades(len * 0.1f, top, len * 0.8f);
        // Only the crystal is drawn on a cluster, set 2 units in. Other devices leave the picture
        // as it is, and the muzzle is the front of the barrels on the bore line.
        if (_l.MuzzleDevice == MuzzleKind.Crystal) MuzzleAt(len + bl - 2, 0, t);
        else _c.Muzzle = new(len + bl, 0);
    }

    /// <summary>
    /// A wide tube with a rocket nose in front. The look's barrel, stock and magazine values are
    /// not used; the receiver gives the size.
    /// </summary>
    private void Launcher()
    {
        float len = _l.ReceiverLength, h = _l.ReceiverHeight;
        float top = -h / 2, bottom = h / 2;
        string warhead = _l.Epic ? (_p.Glow ?? _p.Accent) : "#e2483a";

        if (_l.Step >= 3)
        {
            // twin launcher: a second, shorter tube riding on top
            float t2 = h * 0.62f;
            // The upper tube reaches 4 units below the main tube's top edge, and the main tube is
            // painted over that later. With h = 40, t2 is 24.8 and the upper tube spans -40.8 to
            // -16.
            _c.Box(len * 0.12f, top - t2 + 4, len * 0.8f, t2, t2 * 0.35f, BodyDark);
            _c.Shape(new PathBuilder().M(len * 0.92f - 3, top - t2 * 0.85f + 4).Q(len * 0.92f + t2 * 0.5f, top - t2 * 0.85f + 4, len * 0.92f + t2 * 0.95f, top - t2 / 2 + 4)
                    .Q(len * 0.92f + t2 * 0.5f, top - t2 * 0.15f + 4, len * 0.92f - 3, top - t2 * 0.15f + 4).Z().ToString(),
                warhead, len * 0.92f, top - t2 + 4, len * 0.92f + t2 * 0.95f, top + 4);
            _c.Box(len * 0.12f + 6, top - t2 + 1, 10, t2 + 6, 3, _p.Metal);
        }
        _c.Poly(_p.Metal, 2, -h * 0.36f, -16, -h * 0.56f, -16, h * 0.56f, 2, h * 0.36f);
        Grip(len * 0.36f, bottom - 3, 20, 36 + 6 * G, 10);
        TriggerGuard(len * 0.36f + 21, bottom - 2, 15, 11);
        Foregrip(len * 0.62f, bottom - 3, 28 + 4 * G);
        // The nose starts 4 units inside the tube and is painted first, so the tube and its front
        // collar cover the base.
        _c.Shape(new PathBuilder().M(len - 4, -h * 0.34f).Q(len + h * 0.55f, -h * 0.36f, len + h * 1.05f, 0).Q(len + h * 0.55f, h * 0.36f, len - 4, h * 0.34f).Z().ToString(),
            warhead, len - 4, -h * 0.36f, len + h * 1.05f, h * 0.36f);
        _c.Groove(len + h * 0.3f, -h * 0.3f, len + h * 0.3f, h * 0.3f, 1.3f, 0.45f);
        _c.Box(0, top, len, h, h * 0.3f, _p.Body);
        _c.Box(len * 0.1f, bottom - 6, len * 0.24f, 10, 4, _p.Grip);
        _c.Box(-4, top - 3, 12, h + 6, 4, _p.Metal);
        _c.Box(len - 12, top - 4, 12, h + 8, 4, _p.Metal);
        if (_p.Glow != null) _c.GlowBox(len * 0.62f, top + h * 0.38f, len * 0.3f, h * 0.18f, 2, _p.Glow);
        else
            for (int i = 0; i < 3; i++)
                _c.Doc.Path(PathBuilder.Poly(len * 0.7f + i * 12, top + 1.5f, len * 0.7f + i * 12 + 6, top + 1.5f, len * 0.7f + i * 12 - 4, bottom - 1.5f, len * 0.7f + i * 12 - 10, bottom - 1.5f),
                    _p.Accent, "none", 0, 0.9f);
        // Up to step 2 there is always a sight, Short if the look has none. From step 3 the second
        // tube takes up the top, so a red dot sits at the rear.
        if (_l.Step < 3) Sight(_l.Scope == ScopeKind.None ? ScopeKind.Short : _l.Scope, len * 0.35f, top, 44 + 8 * G);
        else Sight(ScopeKind.RedDot, len * 0.05f, top, 0);
        Core(len * 0.15f, top + h * 0.3f, len * 0.14f, h * 0.4f);
        Blades(len * 0.55f, top, len * 0.4f);
        // The muzzle is the tip of the main nose. The upper nose ends at 0.92 len plus about 0.59
        // h, so this stays the foremost point at step 3 and above too.
        _c.Muzzle = new(len + h * 1.05f, 0);
    }
}
