namespace Copperline.Engine.Json;

/// <summary>A document that could not be read, or a value that does not fit its field. The message names where.</summary>
public sealed class JsonMapperException : Exception
{
    public JsonMapperException(string message, Exception? inner = null) : base(message, inner) { }
}
