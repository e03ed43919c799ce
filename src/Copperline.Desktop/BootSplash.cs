using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.Text;
using Copperline.Game.Core;
using Copperline.Game.Core.Layout;

namespace Copperline.Desktop;

/// <summary>
/// The splash picture drawn once, as soon as the window is open, before the stand-in services and
/// the game are set up (that takes a while): the window shows the game's splash from its first frame
/// instead of staying black. The start scene then draws the same picture and plays it out.
/// </summary>
public static class BootSplash
{
    public static void Show(IFrontEnd frontEnd, ITextSystem text, EngineLog log)
    {
        if (!frontEnd.IsWindowed) return;
        try
        {
            Draw(frontEnd.Renderer, text, log, frontEnd.ScreenSize);
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warn($"The splash could not be drawn early ({e.Message}); the start scene draws it.");
        }
    }

    /// <summary>
    /// Builds and lays out the splash once with nowhere to draw (on a worker thread, while the window
    /// opens), so that its code is compiled and its glyphs are shaped by the time the window draws it.
    /// Gives the text system back.
    /// </summary>
    public static ITextSystem Prepare(ITextSystem text, bool windowed, EngineLog log)
    {
        if (!windowed) return text;
        try
        {
            Draw(null, text, new EngineLog { Sink = null }, new System.Numerics.Vector2(WindowFrontEnd.Width, WindowFrontEnd.Height));
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Info($"The splash could not be built ahead ({e.Message}); the window builds it.");
        }
        return text;
    }

    private static void Draw(Engine.Rendering.IRenderer? renderer, ITextSystem text, EngineLog log, System.Numerics.Vector2 screen)
    {
        using var host = new Host(new HostOptions { Renderer = renderer, Text = text, Log = log, ScreenSize = screen });
        host.Scenes.Register("boot", scene => scene.Add(SplashLayout.Build(scene.Add(new Node("Boot")).AddComponent<SplashScene>())));
        host.Scenes.Load(0);
        host.Redraw();
    }
}
