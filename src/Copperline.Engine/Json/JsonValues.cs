using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Copperline.Engine.Json;

/// <summary>Writes a loosely typed value (a record parameter, a stored setting) as JSON.</summary>
public static class JsonValues
{
    /// <summary>Numbers stay numbers; big integers and anything else become invariant text.</summary>
    public static void Write(Utf8JsonWriter w, object? value)
    {
        switch (value)
        {
            case null: w.WriteNullValue(); break;
            case string s: w.WriteStringValue(s); break;
            case bool b: w.WriteBooleanValue(b); break;
            case int i: w.WriteNumberValue(i); break;
            case long l: w.WriteNumberValue(l); break;
            case float f when float.IsFinite(f): w.WriteNumberValue(f); break;
            case double d when double.IsFinite(d): w.WriteNumberValue(d); break;
            case decimal m: w.WriteNumberValue(m); break;
            case BigInteger big: w.WriteStringValue(big.ToString(CultureInfo.InvariantCulture)); break;
            case IFormattable f: w.WriteStringValue(f.ToString(null, CultureInfo.InvariantCulture)); break;
            default: w.WriteStringValue(value.ToString()); break;
        }
    }
}
