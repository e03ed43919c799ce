using Copperline.Engine.Hosting;
using Copperline.Engine.Text;

namespace Copperline.Desktop;

/// <summary>Chooses the text system the program draws with.</summary>
public static class TextSystems
{
    /// <summary>
    /// The one place the text system is made. The shaping text system of Engine.Skia (HarfBuzz,
    /// font fallback, glyph atlases over content/Fonts) plugs in here; until then every run uses the
    /// fixed-advance system, whose glyphs are plain boxes.
    /// </summary>
    public static ITextSystem Create(string? contentRoot, EngineLog log, bool windowed)
    {
        _ = contentRoot;
        _ = log;
        _ = windowed;
        return new SimpleTextSystem();
    }
}
