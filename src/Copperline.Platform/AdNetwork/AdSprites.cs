/*
 * Turns the SVG text from AdArt and the creatives into sprites and keeps each one by name. The
 * public helpers choose name, art and size, and Get rasterises only on the first request for a
 * name.
 */
using System.Numerics;
using Copperline.Engine.Hosting;
using Copperline.Engine.Rendering;

namespace Copperline.Platform.AdNetwork;

/// <summary>The ads' art rasterised once per host by its vector rasteriser.</summary>
public sealed class AdSprites
{
    private readonly Host _host;
    private readonly Dictionary<string, Sprite> _cache = new(StringComparer.Ordinal);

    public AdSprites(Host host) => _host = host;

    /// <summary>
    /// The name alone is the key: a later call with the same name but other art, size or border
    /// gets the first sprite back. Names must therefore differ wherever the look does.
    /// </summary>
    public Sprite Get(string name, string svg, float width, float height, Border border = default)
    {
        if (_cache.TryGetValue(name, out var s)) return s;
        s = _host.VectorArt.Rasterize(name, svg, new Vector2(width, height), border);
        _cache[name] = s;
        return s;
    }

    public Sprite Card(AdCreative c) => Get("Ad_Card_" + c.Id, AdArt.Card(c), AdArt.CardWidth, AdArt.CardHeight);
    public Sprite Particle(AdCreative c) => Get("Ad_Particle_" + c.Id, AdArt.Particle(c.Particle), 120, 120);
    public Sprite Hero(AdCreative c) => Get("Ad_Hero_" + c.Id, c.HeroSvg, 360, 320);
    public Sprite Button(AdCreative c) => Get("Ad_Button_" + c.Id, AdArt.Button(c), 620, 170);
    public Sprite Backdrop() => Get("Ad_Backdrop", AdArt.Backdrop(), 270, 480);
    public Sprite Close() => Get("Ad_Close", AdArt.Close(), 120, 120);
    /// <summary>
    /// The border is half the height, so a sliced pill keeps its round ends: 18 on each side for a
    /// height of 36.
    /// </summary>
    public Sprite Pill(string name, string fill, float w, float h) => Get("Ad_Pill_" + name, AdArt.Pill(fill, w, h), w, h, new Border(h / 2, h / 2, h / 2, h / 2));
}
