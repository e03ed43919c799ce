using System.Numerics;
using Copperline.Engine.Rendering;
using Copperline.Game.Art;

namespace Copperline.Game;

/// <summary>
/// Sprites of the game's vector art, rasterised once per run by the host's rasteriser. While the
/// start scene plays, <see cref="Prepare"/> hands the whole catalogue (interface, range, effects and
/// every gun of the gun table) to the rasteriser, which makes it in the background; the main scene
/// then finds its pictures ready.
/// </summary>
public static class GameArt
{
    /// <summary>The sprites made in this run, by art name, and the guns of the gun table.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
        public readonly List<(int Id, int FireClass)> Guns = new();
    }

    public static Sprite Sprite(SvgArt art)
    {
        var cache = GameHost.PerRun<PerRun>().Cache;
        if (cache.TryGetValue(art.Name, out var s)) return s;
        s = GameHost.Current.VectorArt.Rasterize(art.Name, art.WriteSvg, new Vector2(art.Width, art.Height), art.NineSlice ?? default);
        cache[art.Name] = s;
        return s;
    }

    /// <summary>The picture of a gun (280×140 reference units).</summary>
    public static Sprite Gun(int id, int fireClass) => Sprite(GunPicture(id, fireClass));

    private static SvgArt GunPicture(int id, int fireClass) =>
        new("Gun" + id, () => GunArt.Svg(GunArt.ForGun(id, fireClass)), GunArt.BoxWidth, GunArt.BoxHeight);

    /// <summary>A gun of the gun table, whose picture belongs to the catalogue.</summary>
    public static void NoteGun(int id, int fireClass) => GameHost.PerRun<PerRun>().Guns.Add((id, fireClass));

    /// <summary>Every piece the game draws, each name once.</summary>
    public static List<SvgArt> Catalogue()
    {
        var all = new List<SvgArt>();
        var names = new HashSet<string>(StringComparer.Ordinal);
        void Add(SvgArt a)
        {
            if (names.Add(a.Name)) all.Add(a);
        }
        foreach (var a in UiArt.All()) Add(a);
        foreach (var a in UiArt.MainPieces()) Add(a);
        foreach (var a in UiArt.PromotionPieces()) Add(a);
        foreach (var a in PanelArt.All()) Add(a);
        foreach (var a in RangeArt.All()) Add(a);
        foreach (var a in LevelArt.All()) Add(a);
        foreach (var a in InfiniteArt.All()) Add(a);
        foreach (var a in TargetArt.All()) Add(a);
        foreach (var a in EffectArt.All()) Add(a);
        Add(GunPicture(1, 1));
        foreach (var (id, cls) in GameHost.PerRun<PerRun>().Guns) Add(GunPicture(id, cls));
        return all;
    }

    /// <summary>Starts making the catalogue in the background (a rasteriser that draws nothing ignores it).</summary>
    public static void Prepare()
    {
        var art = GameHost.Current.VectorArt;
        if (art is PlaceholderRasterizer) return;
        var pieces = new List<VectorArtPiece>();
        foreach (var a in Catalogue()) pieces.Add(new VectorArtPiece(a.Name, a.WriteSvg, new Vector2(a.Width, a.Height), a.NineSlice ?? default));
        art.Prepare(pieces);
    }
}
