using System.Numerics;
using Copperline.Engine.Rendering;
using Copperline.Game.Art;

namespace Copperline.Game;

/// <summary>Sprites of the game's vector art, rasterised once per run by the host's rasteriser.</summary>
public static class GameArt
{
    /// <summary>The sprites made in this run, by art name.</summary>
    private sealed class PerRun
    {
        public readonly Dictionary<string, Sprite> Cache = new(StringComparer.Ordinal);
    }

    public static Sprite Sprite(SvgArt art)
    {
        var cache = GameHost.PerRun<PerRun>().Cache;
        if (cache.TryGetValue(art.Name, out var s)) return s;
        s = GameHost.Current.VectorArt.Rasterize(art.Name, art.Svg, new Vector2(art.Width, art.Height), art.NineSlice ?? default);
        cache[art.Name] = s;
        return s;
    }

    /// <summary>The picture of a gun (280×140 reference units).</summary>
    public static Sprite Gun(int id, int fireClass) =>
        Sprite(new SvgArt("Gun" + id, GunArt.Svg(GunArt.ForGun(id, fireClass)), GunArt.BoxWidth, GunArt.BoxHeight));
}
