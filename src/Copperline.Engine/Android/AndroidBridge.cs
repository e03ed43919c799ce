namespace Copperline.Engine.Android;

/// <summary>Calls into named platform classes with boxed arguments.</summary>
public sealed class AndroidBridge
{
}
