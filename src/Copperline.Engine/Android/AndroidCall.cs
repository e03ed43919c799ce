using System.Globalization;
using System.Text;

namespace Copperline.Engine.Android;

/// <summary>One recorded call: class, method, the boxed arguments in order, static or on an instance.</summary>
public sealed record AndroidCall(string ClassName, string Method, object?[] Args, bool IsStatic)
{
    /// <summary>The call as code would read it: <c>logAdvReady("t", "reward", 0)</c>.</summary>
    public override string ToString()
    {
        var sb = new StringBuilder(Method).Append('(');
        for (var i = 0; i < Args.Length; i++)
        {
            if (i > 0) sb.Append(", ");
            sb.Append(Format(Args[i]));
        }
        return sb.Append(')').ToString();
    }

    private static string Format(object? a) => a switch
    {
        null => "null",
        string s => "\"" + s + "\"",
        bool b => b ? "true" : "false",
        float f => f.ToString("R", CultureInfo.InvariantCulture) + "f",
        long l => l.ToString(CultureInfo.InvariantCulture) + "L",
        IFormattable n => n.ToString(null, CultureInfo.InvariantCulture),
        _ => a.ToString() ?? "?",
    };
}
