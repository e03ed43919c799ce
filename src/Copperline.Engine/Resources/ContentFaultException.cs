namespace Copperline.Engine.Resources;

/// <summary>
/// A shipped file the game cannot run with: a packaging error. It stops the start with one line that
/// names the file, the entry and what is wrong ("Config/GunData/GunType.json: $.types[3]: the row is
/// null; expected an object"); nothing catches it to carry on with an empty table.
/// </summary>
public sealed class ContentFaultException : Exception
{
    public ContentFaultException(string file, string problem, Exception? inner = null)
        : base($"the shipped file {file} is broken: {problem}", inner)
    {
        File = file;
        Problem = problem;
    }

    /// <summary>The file as found under the content root ("Config/CloudData/Cloud.json").</summary>
    public string File { get; }

    /// <summary>The entry and what is wrong with it.</summary>
    public string Problem { get; }
}
