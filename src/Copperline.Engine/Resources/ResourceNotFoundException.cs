namespace Copperline.Engine.Resources;

/// <summary>A resource that is neither registered nor shipped under the content root.</summary>
public sealed class ResourceNotFoundException : Exception
{
    public ResourceNotFoundException(string path, string message) : base(message) => ResourcePath = path;

    /// <summary>The path that was asked for.</summary>
    public string ResourcePath { get; }
}
