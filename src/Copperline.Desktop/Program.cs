using Copperline.Desktop.Demo;

namespace Copperline.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, Console.Out, Console.Error, CreateAdapter);

    /// <summary>The game the program runs. The real game's adapter replaces the demo on this line.</summary>
    internal static IGameAdapter CreateAdapter(LaunchSettings launch) => new DemoAdapter(launch);
}
