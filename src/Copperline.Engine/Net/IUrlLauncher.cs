namespace Copperline.Engine.Net;

/// <summary>Hands a checked link to the system (a browser, the store). True when it was handed over.</summary>
public interface IUrlLauncher
{
    bool Launch(string url);
}
