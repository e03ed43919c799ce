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
            using var host = new Host(new HostOptions { Renderer = frontEnd.Renderer, Text = text, Log = log, ScreenSize = frontEnd.ScreenSize });
            host.Scenes.Register("boot", scene => scene.Add(SplashLayout.Build(scene.Add(new Node("Boot")).AddComponent<SplashScene>())));
            host.Scenes.Load(0);
            host.Redraw();
        }
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            log.Warn($"The splash could not be drawn early ({e.Message}); the start scene draws it.");
        }
    }
}
