using Copperline.Engine.Hosting;

namespace Copperline.Engine.Resources;

/// <summary>Loads shipped content by path.</summary>
public sealed class ResourceStore
{
    public ResourceStore(string? contentRoot, EngineLog log)
    {
        _ = contentRoot;
        _ = log;
    }
}
