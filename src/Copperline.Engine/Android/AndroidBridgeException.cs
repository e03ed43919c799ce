namespace Copperline.Engine.Android;

/// <summary>A platform class, method or field that is not there, or a result of the wrong type.</summary>
public sealed class AndroidBridgeException : Exception
{
    public AndroidBridgeException(string message, Exception? inner = null) : base(message, inner) { }
}
