using Copperline.Engine.Hosting;
using Copperline.Engine.Skia.Text;
using Copperline.Engine.Text;

namespace Copperline.Desktop;

/// <summary>Chooses the text system the program draws with.</summary>
public static class TextSystems
{
    /// <summary>
    /// The shaping text system (HarfBuzz, font fallback, glyph atlases over content/Fonts) in every run,
    /// so headless layouts wrap exactly as the window's. Without shipped fonts the fixed-advance
    /// system stands in, with a log line.
    /// </summary>
    public static ITextSystem Create(string? contentRoot, EngineLog log, bool windowed)
    {
        _ = windowed;
        if (contentRoot != null)
        {
            try
            {
                return new SkiaTextSystem(contentRoot, log);
            }
            catch (Exception e)
            {
                log.Error($"Fonts could not be loaded from {contentRoot}: {e.Message}; text falls back to plain boxes.");
            }
        }
        return new SimpleTextSystem();
    }
}
