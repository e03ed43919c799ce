using System.Numerics;
using Copperline.Engine.Rendering;
using Copperline.Game.Art;

namespace Copperline.Game;

/// <summary>Sprites of the game's vector art, rasterised once per run by the host's rasteriser.</summary>
public static class GameArt
{
    private static readonly Dictionary<string, Sprite> Cache = new();
    private static int _generation = -1;

    public static Sprite Sprite(SvgArt art)
    {
        if (_generation != GameHost.Generation)
        {
            Cache.Clear();
            _generation = GameHost.Generation;
        }
        if (Cache.TryGetValue(art.Name, out var s)) return s;
        s = GameHost.Current.VectorArt.Rasterize(art.Name, art.Svg, new Vector2(art.Width, art.Height), art.NineSlice ?? default);
        Cache[art.Name] = s;
        return s;
    }

    /// <summary>The picture of a gun (280×140 reference units).</summary>
    public static Sprite Gun(int id, int fireClass) =>
        Sprite(new SvgArt("Gun" + id, GunArt.Svg(GunArt.ForGun(id, fireClass)), GunArt.BoxWidth, GunArt.BoxHeight));
}
