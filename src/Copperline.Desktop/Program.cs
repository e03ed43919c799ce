/*
 * Hands the command line, both console writers and the adapter factory to DesktopApp.Run, whose
 * result becomes the exit code.
 */
namespace Copperline.Desktop;

public static class Program
{
    public static int Main(string[] args) => DesktopApp.Run(args, Console.Out, Console.Error, CreateAdapter);

    /// <summary>The game the program runs.</summary>
    internal static IGameAdapter CreateAdapter(LaunchSettings launch) => new GameAdapter(launch);
}
