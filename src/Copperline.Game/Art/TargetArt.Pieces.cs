/*
 * Draws the fragments of a broken target, one 64 by 64 picture per Piece value. Pieces walks the
 * enum and passes each value to PieceArt, whose switch draws into the document that Make opens
 * with outline and shadow. A case lays down the bevelled body first and then puts its details, if
 * it has any, on top.
 */
namespace Copperline.Game.Art;

public static partial class TargetArt
{
    /// <summary>The shapes a broken target flies apart into.</summary>
    public enum Piece
    {
        Shard,
        Chunk,
        Plank,
        Scrap,
        Nut,
        Gear,
        Wedge,
        Cube,
        Ribbon,
    }

    /// <summary>Every break piece.</summary>
    public static IEnumerable<SvgArt> Pieces()
    {
        // This is a lazy iterator: a picture is drawn only when the caller steps to it, in the
        // order the enum declares.
        foreach (var p in Enum.GetValues<Piece>()) yield return PieceArt(p);
    }

    /// <summary>
    /// A break piece, drawn pale with the house outline so one picture serves every colour: the breaking
    /// effect tints it with the target's own colours (the outline stays dark).
    /// </summary>
    public static SvgArt PieceArt(Piece piece) => Make("Piece" + piece, 64, 64, d =>
    {
        // White cannot get lighter, so the bevels below pass 0 for light and take their shading
        // from the dark value alone.
        const string pale = "#ffffff";
        switch (piece)
        {
            case Piece.Shard:
                d.Path(PathBuilder.Poly(8, 52, 30, 6, 56, 40, 34, 58), d.Bevel(pale, 0f, 0.25f));
                d.Path(new PathBuilder().M(22, 40).L(32, 18).ToString(), "none", "#ffffff", 4, 0.9f);
                break;
            case Piece.Chunk:
                d.Path(new PathBuilder().M(10, 30).Q(12, 10, 32, 8).Q(54, 8, 56, 30).Q(58, 52, 36, 56).Q(12, 58, 10, 30).Z().ToString(), d.Bevel(pale, 0f, 0.3f));
                d.Ellipse(26, 24, 8, 5, "#ffffff", "none", 0, 0.9f);
                break;
            case Piece.Plank:
                d.Path(PathBuilder.Poly(6, 24, 46, 18, 58, 26, 50, 32, 56, 38, 8, 42), d.Bevel(pale, 0f, 0.3f));
                d.Line(14, 30, 44, 27, "#9a9a9a", 2.5f, 0.6f);
                break;
            case Piece.Scrap:
                d.Path(new PathBuilder().M(10, 14).L(50, 8).Q(46, 30, 56, 52).L(14, 56).Q(20, 34, 10, 14).Z().ToString(), d.Bevel(pale, 0f, 0.15f));
                d.Path(new PathBuilder().M(50, 8).Q(42, 20, 52, 24).ToString(), "none", Ink.Outline, 3, 0.5f);
                break;
            case Piece.Nut:
                // Inner radius 0 makes Star use six corners instead of twelve, and the 30 degree
                // turn puts the first at -60 degrees, which gives the hexagon a flat top.
                d.Path(PathBuilder.Star(32, 32, 26, 0, 6, 30), d.Bevel(pale, 0f, 0.35f));
                d.Circle(32, 32, 10, "#b8b8b8");
                break;
            case Piece.Gear:
                d.Path(PathBuilder.Star(32, 32, 28, 21, 8), d.Bevel(pale, 0f, 0.35f));
                d.Circle(32, 32, 8, "#b8b8b8");
                break;
            case Piece.Wedge:
                d.Path(new PathBuilder().M(6, 20).A(30, 30, 0, false, false, 58, 20).L(32, 58).Z().ToString(), d.Bevel(pale, 0f, 0.2f));
                // Repeats the body's arc as an open path to paint a grey rim over its outline, so
                // both calls must keep the same numbers.
                d.Path(new PathBuilder().M(6, 20).A(30, 30, 0, false, false, 58, 20).ToString(), "none", "#c8c8c8", 7);
                foreach (var (x, y) in new[] { (24f, 30f), (40f, 30f), (32f, 42f) }) d.Ellipse(x, y, 3, 4.5f, Ink.Outline, "none");
                break;
            case Piece.Cube:
                d.Rect(10, 10, 44, 44, 10, d.Bevel(pale, 0f, 0.25f), null, 0, 0.95f);
                d.Path(new PathBuilder().M(18, 40).L(18, 20).L(38, 20).ToString(), "none", "#ffffff", 5, 0.9f);
                break;
            // Ribbon is drawn here, and so is a Piece value without a case of its own.
            default:
                d.Path(new PathBuilder().M(8, 40).Q(20, 12, 32, 32).Q(44, 52, 56, 24).L(58, 36).Q(44, 64, 32, 44).Q(20, 24, 10, 52).Z().ToString(), d.Bevel(pale, 0f, 0.25f));
                break;
        }
    });
}
