/*
 * Turns the sizes, kinds and colours of a gun look into shapes on a canvas. Paint picks a
 * silhouette, which works out positions and passes them to the part methods; a part knows nothing
 * of its neighbours, so overlap and painting order are the caller's job. Barrel returns its front
 * end for the caller to hand to MuzzleAt. The painter has no changing state of its own: MuzzleAt
 * and Grip write the muzzle and pivot points to the canvas. Bands, coils, cores, blades and fins
 * check for themselves whether they apply.
 */
namespace Copperline.Game.Art;

/// <summary>
/// Paints one gun from its <see cref="GunLook"/> onto a <see cref="GunCanvas"/>. This file holds the parts
/// shared by every silhouette (barrel, muzzle devices, sights, stocks, grips, magazines, rails and energy
/// parts); GunPainter.Frames.cs puts them together per frame.
/// </summary>
internal sealed partial class GunPainter
{
    /// <summary>
    /// Receives the shapes in painting order, later ones on top, and holds the muzzle and pivot
    /// points.
    /// </summary>
    private readonly GunCanvas _c;
    private readonly GunLook _l;
    /// <summary>
    /// Glow can be null in a palette, so each use needs a check or a fallback to the accent.
    /// </summary>
    private readonly GunPalette _p;

    /// <summary>
    /// Only stores its arguments; nothing is drawn until Paint runs.
    /// </summary>
    public GunPainter(GunCanvas canvas, GunLook look)
    {
        _c = canvas;
        _l = look;
        _p = look.Palette;
    }

    /// <summary>
    /// Serves as the growing share of a size: 22 + 5 * G runs from 22 for the first gun to 27 for
    /// the last.
    /// </summary>
    private float G => _l.Growth;

    /// <summary>A lighter shade of the body for handguards and covers.</summary>
    private string BodyLight => Ink.Lighten(_p.Body, 0.16f);

    private string BodyDark => Ink.Darken(_p.Body, 0.22f);

    /// <summary>
    /// Marks on scopes, drums and ammo boxes use this, so they keep a colour on palettes without a
    /// glow.
    /// </summary>
    private string Stripe => _p.Glow ?? _p.Accent;

    // ---- barrel and muzzle -------------------------------------------------------------------------

    private float Barrel(float x, float len, float t, float y = 0)
    {
        // y is the centre line while the box is placed by its upper edge: y = -12 and t = 12 give
        // a box from -18 to -6.
        _c.Box(x, y - t / 2, len, t, t * 0.35f, _l.Epic ? Ink.Lighten(_p.Metal, 0.25f) : _p.Metal);
        // Returns the front end, not the length: x = 92 and len = 58 give 150. Any overlap with
        // the part behind is already contained in the sum.
        return x + len;
    }

    /// <summary>Draws the muzzle device at the barrel end and records the muzzle point.</summary>
    private void MuzzleAt(float x, float y, float t)
    {
        string metal = Ink.Lighten(_p.Metal, 0.12f);
        // Each case moves x from the barrel's end to the front of the device it draws. A kind
        // without a case draws nothing and leaves x where the barrel ends.
        switch (_l.MuzzleDevice)
        {
            case MuzzleKind.Brake:
                _c.Box(x - 2, y - t * 0.85f, t * 1.9f, t * 1.7f, 2, metal);
                _c.Hole(x + t * 0.35f, y - t * 0.55f, t * 0.35f, t * 1.1f);
                _c.Hole(x + t * 1.0f, y - t * 0.55f, t * 0.35f, t * 1.1f);
                // The width less the 2 units that overlap the barrel: with t = 10 the brake covers
                // x - 2 to x + 17, so x moves by 17.
                x += t * 1.9f - 2;
                break;
            case MuzzleKind.Heavy:
                _c.Box(x - 3, y - t * 1.15f, t * 2.9f, t * 2.3f, 3, metal);
                for (int i = 0; i < 3; i++) _c.Hole(x + t * (0.3f + i * 0.85f), y - t * 0.75f, t * 0.4f, t * 1.5f);
                x += t * 2.9f - 3;
                break;
            case MuzzleKind.Suppressor:
                _c.Box(x - 4, y - t * 1.05f, t * 5.2f, t * 2.1f, t * 0.9f, _p.Detail);
                _c.Groove(x + t * 1.2f, y - t * 0.9f, x + t * 1.2f, y + t * 0.9f);
                _c.Groove(x + t * 3.8f, y - t * 0.9f, x + t * 3.8f, y + t * 0.9f);
                x += t * 5.2f - 4;
                break;
            case MuzzleKind.FlashHider:
                _c.Box(x - 1, y - t * 0.7f, t * 1.7f, t * 1.4f, 1.5f, metal);
                _c.Hole(x + t * 0.25f, y - t * 0.18f, t * 1.2f, t * 0.36f, 1);
                x += t * 1.7f - 1;
                break;
            case MuzzleKind.Wide:
                _c.Poly(metal, x - 2, y - t * 0.55f, x + t * 1.7f, y - t * 0.95f, x + t * 1.7f, y + t * 0.95f, x - 2, y + t * 0.55f);
                // The cone's corners are measured from x itself, so its front is at 1.7 t and no
                // overlap is taken off.
                x += t * 1.7f;
                break;
            case MuzzleKind.Crystal:
                string glow = _p.Glow ?? _p.Accent;
                _c.Box(x - 2, y - t * 0.75f, t * 0.9f, t * 1.5f, 1.5f, _p.Accent);
                _c.GlowPoly(glow, x + t * 0.6f, y, x + t * 1.9f, y - t * 1.3f, x + t * 3.6f, y, x + t * 1.9f, y + t * 1.3f);
                x += t * 3.6f;
                break;
        }
        // Has to follow the switch, since only then is x the front of the device.
        _c.Muzzle = new(x, y);
    }

    // ---- sights ------------------------------------------------------------------------------------

    /// <summary>A sight centred at <paramref name="cx"/> standing on the top line <paramref name="top"/>.</summary>
    private void Sight(ScopeKind kind, float cx, float top, float len)
    {
        // Feet reach 1 or 2 units below top so that no gap shows. Only Short and Long read len,
        // and their tube needs more than 16 of it; None draws nothing.
        string housing = _p.Detail;
        switch (kind)
        {
            case ScopeKind.RedDot:
                _c.Box(cx - 9, top - 5, 18, 6, 1.5f, _p.Metal, false);
                _c.Box(cx - 8, top - 17, 17, 13, 4, housing);
                _c.Flat(cx + 4, top - 15, 3, 9, 1.5f, GunCanvas.Glass);
                _c.Doc.Circle(cx + 1, top - 10.5f, 1.8f, "#ff3b30", "none");
                break;
            case ScopeKind.Holo:
                _c.Box(cx - 13, top - 5, 26, 6, 1.5f, _p.Metal, false);
                _c.Box(cx - 13, top - 21, 26, 17, 4, housing);
                _c.Flat(cx - 9, top - 18, 18, 9, 2, GunCanvas.Glass, opacity: 0.85f);
                _c.Doc.Circle(cx, top - 13.5f, 2.2f, "#ff3b30", "none");
                break;
            case ScopeKind.Short:
            case ScopeKind.Long:
                bool longScope = kind == ScopeKind.Long;
                float tube = longScope ? 11 : 9;
                float lift = longScope ? 16 : 12;
                float bell = longScope ? 20 : 15;
                float x0 = cx - len / 2, x1 = cx + len / 2;
                _c.Box(cx - len * 0.28f - 4, top - lift + 2, 8, lift, 2, _p.Metal, false);
                _c.Box(cx + len * 0.22f - 4, top - lift + 2, 8, lift, 2, _p.Metal, false);
                // Centre line of the tube, whose lower edge is lift units above top: for a long
                // scope that is 16 + 5.5 = 21.5 above.
                float ty = top - lift - tube / 2;
                _c.Box(x0 + 8, ty - tube / 2, len - 16, tube, tube / 2, housing);
                _c.Box(x0 - 2, ty - bell * 0.36f, 14, bell * 0.72f, 4, housing);
                _c.Box(x1 - 18, ty - bell / 2, 20, bell, 5, housing);
                _c.Flat(x1 - 1, ty - bell / 2 + 2, 3, bell - 4, 1.5f, GunCanvas.Glass);
                _c.Box(cx - 5, ty - tube / 2 - 6, 10, 7, 2, _p.Metal);
                _c.Flat(x1 - 15, ty - bell / 2 + 1.5f, 3.5f, bell - 3, 0, Stripe, opacity: 0.9f);
                if (longScope) _c.Box(cx - 4, ty + tube / 2 - 1, 8, 5, 2, _p.Metal, false);
                break;
        }
    }

    /// <summary>
    /// xRear and xFront are left edges, not centres. The front post narrows from 7 units at its
    /// foot to 3 at its tip.
    /// </summary>
    private void IronSights(float xRear, float xFront, float top)
    {
        _c.Box(xRear, top - 5, 8, 6, 1.5f, _p.Detail, false);
        _c.Poly(_p.Detail, xFront, top + 1, xFront + 2, top - 7, xFront + 5, top - 7, xFront + 7, top + 1);
    }

    /// <summary>
    /// Covers top - 4 to top + 1, so a caller that puts a sight on the rail raises it by 4.
    /// </summary>
    private void Rail(float x, float top, float len)
    {
        _c.Flat(x, top - 4, len, 5, 1, _p.Detail, outlined: true);
        // Notches come every 6 units and stop before len - 2: a rail of 30 has them at 4, 10, 16
        // and 22.
        for (float gx = x + 4; gx < x + len - 2; gx += 6) _c.Groove(gx, top - 3.5f, gx, top + 0.5f, 1.6f, 0.8f);
    }

    // ---- stock and grip ----------------------------------------------------------------------------

    /// <summary>A shoulder stock going back from <paramref name="x"/>, its top at <paramref name="top"/>.</summary>
    private void ShoulderStock(float x, float top, float h, float len)
    {
        string col = _l.Stock == StockKind.Wood ? _p.Grip : Ink.Mix(_p.Grip, _p.Body, 0.3f);
        // The back end of the stock. The shapes start just inside the receiver, and the butt plate
        // goes on a few units past this point.
        float bx = x - len;
        // A kind without a case, such as None, draws nothing, so frames can call this without a
        // check.
        switch (_l.Stock)
        {
            case StockKind.Wire:
                _c.Tube(new PathBuilder().M(x + 2, top + 4).L(bx + 4, top + 4).ToString(), _p.Metal, 3.5f, x + 2, top + 4, bx + 4, top + 4);
                _c.Tube(new PathBuilder().M(x + 2, top + h * 0.75f).L(bx + 4, top + h * 0.9f).ToString(), _p.Metal, 3.5f, x + 2, top + h * 0.75f, bx + 4, top + h * 0.9f);
                _c.Box(bx - 2, top, 7, h * 1.15f, 3, _p.Detail);
                break;
            case StockKind.Wood:
                _c.Shape(new PathBuilder().M(x + 4, top + 1).L(bx + 2, top + 3).Q(bx - 3, top + 3, bx - 3, top + 8)
                        .L(bx - 3, top + h * 1.55f).L(x - len * 0.5f, top + h * 1.0f).Q(x - len * 0.15f, top + h * 0.85f, x + 4, top + h * 0.95f).Z().ToString(),
                    col, x + 4, top, bx - 3, top + h * 1.55f);
                _c.Groove(bx + len * 0.2f, top + h * 0.35f, x - len * 0.2f, top + h * 0.3f, 1.1f, 0.35f);
                _c.Groove(bx + len * 0.25f, top + h * 0.75f, x - len * 0.35f, top + h * 0.6f, 1.1f, 0.35f);
                _c.Box(bx - 7, top + 3, 7, h * 1.52f - 3, 3, _p.Detail);
                break;
            case StockKind.Solid:
            case StockKind.Skeleton:
            case StockKind.Thumbhole:
                // One outline serves all three filled stocks. It stays a builder for now, so that
                // the window can be added to the same path.
                var d = new PathBuilder().M(x + 4, top).L(bx + 2, top - 3).Q(bx - 2, top - 3, bx - 2, top + 2)
                    .L(bx - 2, top + h * 1.5f).Q(x - len * 0.55f, top + h * 1.3f, x - len * 0.35f, top + h * 0.95f).L(x + 4, top + h * 0.75f).Z();
                if (_l.Stock != StockKind.Solid)
                {
                    // a cut-out: the skeleton shows a long window, the thumbhole a round one near the grip
                    bool thumb = _l.Stock == StockKind.Thumbhole;
                    // With x = 0 and len = 80 the skeleton's window runs from -62.4 to -24 and the
                    // thumbhole's from -30.4 to -9.6.
                    float hx0 = thumb ? x - len * 0.38f : bx + len * 0.22f, hx1 = thumb ? x - len * 0.12f : x - len * 0.3f;
                    float hy0 = top + h * 0.3f, hy1 = top + h * (thumb ? 0.7f : 0.78f);
                    // A second closed loop with corners rounded by 3. On the skeleton the rear
                    // lower corner drops a further 0.2 h, as the stock is deeper there.
                    d.M(hx0 + 3, hy0).L(hx1 - 3, hy0).Q(hx1, hy0, hx1, hy0 + 3).L(hx1, hy1 - 3).Q(hx1, hy1, hx1 - 3, hy1)
                     .L(hx0 + 3, hy1 + (thumb ? 0 : h * 0.2f)).Q(hx0, hy1 + (thumb ? 0 : h * 0.2f), hx0, hy1 - 3 + (thumb ? 0 : h * 0.2f))
                     .L(hx0, hy0 + 3).Q(hx0, hy0, hx0 + 3, hy0).Z();
                }
                // Under the even-odd rule an area inside both loops stays unfilled, whichever way
                // they are wound, so the window is a hole. The shape inherits the rule from this
                // group and must be drawn before the group closes.
                _c.Doc.Raw("<g fill-rule=\"evenodd\">");
                _c.Shape(d.ToString(), col, x + 4, top - 1, bx - 2, top + h * 1.45f);
                _c.Doc.Raw("</g>");
                _c.Box(bx - 8, top - 3, 8, h * 1.53f + 3, 3, _p.Detail);
                if (_l.Stock == StockKind.Solid) _c.Flat(bx + len * 0.2f, top + h * 0.45f, len * 0.35f, h * 0.16f, h * 0.08f, "#000000", opacity: 0.22f);
                if (_l.Stock == StockKind.Thumbhole) _c.Box(bx + len * 0.15f, top - 6, len * 0.45f, 7, 3, _p.Detail);
                break;
        }
    }

    /// <summary>A pistol grip hanging from <paramref name="top"/> at <paramref name="x"/>, raked back.</summary>
    private void Grip(float x, float top, float w, float h, float rake)
    {
        // odd steps of the handguns wear a body-coloured grip so neighbours read apart at a glance
        string grip = _l.Frame == GunFrame.Pistol && _l.Step % 2 == 1 ? Ink.Darken(_p.Body, 0.3f) : _p.Grip;
        _c.Shape(new PathBuilder().M(x, top).L(x + w, top).L(x + w - rake, top + h - 3).Q(x + w - rake - 1, top + h, x + w - rake - 4, top + h)
                .L(x - rake + 2, top + h).Q(x - rake - 2, top + h, x - rake - 1, top + h - 4).Z().ToString(),
            grip, x - rake - 2, top, x + w, top + h);
        // Grooves lie at 0.35, 0.5 and 0.65 of the height and shift back by the same share of rake
        // to follow the lean: 3.5, 5 and 6.5 units for a rake of 10.
        for (int i = 1; i <= 3; i++)
        {
            float f = i / 4f;
            float gy = top + h * (0.2f + f * 0.6f);
            float gx = x - rake * (0.2f + f * 0.6f);
            _c.Groove(gx + 3, gy, gx + w - 4, gy, 1.2f, 0.35f);
        }
        // The middle of the top edge becomes the recoil pivot; a frame that does not call Grip has
        // to set it itself.
        _c.Pivot = new(x + w / 2, top);
    }

    /// <summary>
    /// The loop ends at x + w + 2, so callers that want it to meet the magazine ask for 2 units
    /// less. The shorter curve is the trigger.
    /// </summary>
    private void TriggerGuard(float x, float top, float w, float h)
    {
        _c.Tube(new PathBuilder().M(x, top).L(x, top + h - 4).Q(x, top + h, x + 4, top + h).L(x + w - 2, top + h).Q(x + w + 2, top + h, x + w + 2, top - 1).ToString(),
            _p.Detail, 2.6f, x, top, x + w + 2, top + h);
        _c.Tube(new PathBuilder().M(x + w * 0.45f, top).Q(x + w * 0.6f, top + h * 0.45f, x + w * 0.35f, top + h * 0.7f).ToString(), _p.Metal, 2, x + w * 0.45f, top);
    }

    // ---- magazines ---------------------------------------------------------------------------------

    private void BoxMag(float x, float top, float w, float len, float rake)
    {
        // The mouth stays at x while the floor moves forward by rake. Callers place the mouth
        // inside the receiver, which is painted later and hides it.
        string col = _p.Metal;
        _c.Poly(col, x, top, x + w, top, x + w + rake, top + len, x + rake, top + len);
        _c.Box(x + rake - 2, top + len - 4, w + 4, 6, 2, _p.Detail, false);
        _c.Groove(x + 3 + rake * 0.4f, top + len * 0.35f, x + w - 3 + rake * 0.4f, top + len * 0.35f, 1.1f, 0.4f);
    }

    private void CurvedMag(float x, float top, float w, float len)
    {
        // How far the foot swings forward: 21 units for len = 50.
        float c = len * 0.42f;
        _c.Shape(new PathBuilder().M(x, top).L(x + w, top).Q(x + w + c * 0.25f, top + len * 0.6f, x + w + c, top + len)
                .L(x + c + 2, top + len + 1).Q(x + c * 0.15f, top + len * 0.55f, x, top).Z().ToString(),
            _p.Metal, x, top, x + w + c, top + len + 1);
        for (int i = 1; i <= 3; i++)
        {
            float f = i / 4.2f;
            // Squaring f keeps the shift small near the top and larger towards the foot, as the
            // curve does: with c = 21 the grooves move by about 1.2, 4.8 and 10.7.
            float gx = x + c * f * f + w * 0.15f;
            _c.Groove(gx, top + len * f, gx + w * 0.7f, top + len * f - 1, 1.2f, 0.45f);
        }
    }

    /// <summary>
    /// cy is the drum's centre. The neck starts 6 units above the rim, and callers choose cy so
    /// that it reaches into the receiver.
    /// </summary>
    private void DrumMag(float cx, float cy, float r)
    {
        _c.Box(cx - r * 0.35f, cy - r - 6, r * 0.7f, r * 0.9f, 2, _p.Metal, false);
        _c.Disc(cx, cy, r, _p.Detail);
        _c.Disc(cx, cy, r * 0.68f, _p.Metal);
        _c.Disc(cx, cy, r * 0.22f, Stripe);
        for (int i = 0; i < 6; i++)
        {
            // Six dots, 60 degrees apart, at 0.84 r: halfway between the rim and the inner disc's
            // edge at 0.68 r.
            float a = i * MathF.PI / 3;
            _c.Doc.Circle(cx + MathF.Cos(a) * r * 0.84f, cy + MathF.Sin(a) * r * 0.84f, r * 0.06f, "#e8e2d0", "none", 0, 0.8f);
        }
    }

    /// <summary>An ammo box at (x, top) with a brass belt curving up into the receiver at (fx, fy).</summary>
    private void BeltBox(float x, float top, float w, float h, float fx, float fy)
    {
        var belt = new PathBuilder().M(x + w * 0.5f, top + 2).Q(x + w * 0.55f, fy + 4, fx, fy).ToString();
        _c.Track(fx, fy);
        // The outline is wider than the 9-unit brass by StrokeWidth on each side. Dashes of 4 with
        // gaps of 1.6 let it show between the rounds, about 10 of them on a belt of 56.
        _c.Doc.Path(belt, "none", Ink.Outline, 9 + 2 * _c.StrokeWidth);
        _c.Doc.Raw("<path d=\"" + belt + "\" fill=\"none\" stroke=\"#e0a83a\" stroke-width=\"9\" stroke-dasharray=\"4 1.6\"/>");
        // Uses the same dash pattern as the brass so that each highlight falls on a round; change
        // the two together.
        _c.Doc.Raw("<path d=\"" + belt + "\" fill=\"none\" stroke=\"#fff3c4\" stroke-width=\"2.2\" stroke-dasharray=\"4 1.6\" stroke-opacity=\"0.7\"/>");
        // Painted after the belt to cover its start, 2 units below the box's top.
        _c.Box(x, top, w, h, 4, _l.Epic ? _p.Detail : "#5e6b3a");
        _c.Box(x + w * 0.3f, top + h * 0.32f, w * 0.4f, h * 0.22f, 2, _p.Metal, false);
        _c.Flat(x + 3, top + h - 8, w - 6, 3, 0, Stripe, opacity: 0.85f);
    }

    // ---- paint and energy --------------------------------------------------------------------------

    /// <summary>Accent bands across a part; neon palettes glow.</summary>
    private void Bands(float x, float y, float w, float h, int count)
    {
        if (count <= 0) return;
        if (_p.Glow != null)
        {
            // A glow palette gets one strip however large count is. Its height is 0.24 h but at
            // least 2.5: h = 12 gives 2.88 and h = 5 gives 2.5.
            float gh = MathF.Max(2.5f, h * 0.24f);
            _c.Flat(x + 1, y + h * 0.5f - gh / 2 - 1, w - 2, gh + 2, gh / 2, "#100c14", opacity: 0.8f);
            _c.GlowBox(x + 2, y + h * 0.5f - gh / 2, w - 4, gh, gh / 2, _p.Glow);
            return;
        }
        // Bands lower than 10 units get only the thin line below. Otherwise the bars start at 0.62
        // w, 7 apart: three on w = 80 stand at 49.6, 56.6 and 63.6 from x.
        if (h >= 10)
            for (int i = 0; i < count; i++)
                _c.Flat(x + w * 0.62f + i * 7, y + 1.5f, 4, h - 3, 0, _p.Accent, opacity: 0.95f);
        _c.Flat(x + 3, y + h * 0.62f, w * 0.55f, MathF.Max(1.6f, h * 0.1f), 1, _p.Accent, opacity: 0.85f);
    }

    /// <summary>Energy coils around the barrel of a reward gun.</summary>
    private void Coils(float x, float len, float t, int count, float y = 0)
    {
        if (!_l.Energy || _p.Glow == null) return;
        for (int i = 0; i < count; i++)
        {
            // Spreads the coils from 0.18 to 0.82 of len, so three land at 0.18, 0.5 and 0.82. Max
            // keeps the divisor from being zero for a single coil.
            float cx = x + len * (0.18f + 0.64f * i / MathF.Max(1, count - 1));
            _c.Box(cx - 5, y - t * 1.15f, 10, t * 2.3f, 3, _p.Accent, false);
            _c.GlowBox(cx - 2.5f, y - t * 0.85f, 5, t * 1.7f, 2.5f, _p.Glow);
        }
    }

    /// <summary>A glowing core window in a receiver (reward guns).</summary>
    private void Core(float x, float y, float w, float h)
    {
        if (!_l.Energy || _p.Glow == null) return;
        // The frame is 2 units larger on each side and its corner radius grows by 2 as well, so
        // the rim keeps an even width.
        _c.Box(x - 2, y - 2, w + 4, h + 4, h / 2 + 2, _p.Accent, false);
        _c.GlowBox(x, y, w, h, h / 2, _p.Glow);
    }

    /// <summary>Swept blades along the top of a reward gun.</summary>
    private void Blades(float x, float top, float len)
    {
        if (!_l.Epic) return;
        // Height follows length: for len = 100 this blade rises 22 units and the next one 15. Both
        // start 2 units below top to overlap the part they stand on.
        _c.Poly(_p.Accent, x, top + 2, x + len * 0.35f, top - len * 0.22f, x + len * 0.5f, top - len * 0.2f, x + len * 0.42f, top + 2);
        _c.Poly(_p.Accent, x + len * 0.5f, top + 2, x + len * 0.85f, top - len * 0.15f, x + len, top - len * 0.13f, x + len * 0.9f, top + 2);
    }

    /// <summary>
    /// Each fin fills half of its share of len: 60 units and 6 fins give shares of 10, with the
    /// first fin from 2 to 7. A count of zero returns before the division.
    /// </summary>
    private void Fins(float x, float cy, float len, float h, int count)
    {
        if (count <= 0) return;
        float gap = len / count;
        string col = Ink.Lighten(_p.Metal, 0.2f);
        for (int i = 0; i < count; i++) _c.Box(x + i * gap + gap * 0.2f, cy - h / 2, gap * 0.5f, h, 1.2f, col, false);
    }

    /// <summary>
    /// The legs spread unevenly, 0.45 len back and 0.3 len forward, but both end at y + len so that
    /// the feet are level.
    /// </summary>
    private void Bipod(float x, float y, float len)
    {
        _c.Box(x - 5, y - 2, 10, 7, 2, _p.Detail, false);
        _c.Tube(new PathBuilder().M(x, y + 3).L(x - len * 0.45f, y + len).ToString(), _p.Metal, 3, x, y + 3, x - len * 0.45f, y + len);
        _c.Tube(new PathBuilder().M(x, y + 3).L(x + len * 0.3f, y + len).ToString(), _p.Metal, 3, x, y + 3, x + len * 0.3f, y + len);
        _c.Box(x - len * 0.45f - 4, y + len - 2, 8, 4, 2, _p.Detail, false);
        _c.Box(x + len * 0.3f - 4, y + len - 2, 8, 4, 2, _p.Detail, false);
    }

    /// <summary>
    /// x is the left edge and the width is fixed at 12; only the height varies. Unlike Grip, it
    /// leaves the pivot alone.
    /// </summary>
    private void Foregrip(float x, float top, float h)
    {
        _c.Shape(new PathBuilder().M(x, top).L(x + 12, top).L(x + 11, top + h - 3).Q(x + 11, top + h, x + 8, top + h)
                .L(x + 3, top + h).Q(x, top + h, x, top + h - 3).Z().ToString(), _p.Grip, x, top, x + 12, top + h);
        _c.Groove(x + 2.5f, top + h * 0.45f, x + 9.5f, top + h * 0.45f, 1.1f, 0.35f);
        _c.Groove(x + 2.5f, top + h * 0.7f, x + 9.5f, top + h * 0.7f, 1.1f, 0.35f);
    }
}
