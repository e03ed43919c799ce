using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// Remembers the offset a translation moved a label by, so that localizing the label again (another
/// entry, the same entry twice) moves it to the new offset instead of adding one offset to another.
/// </summary>
public sealed class LocalizationOffset : Component
{
    /// <summary>The offset in effect, in layout units.</summary>
    public Vector2 applied;

    /// <summary>Moves the node so that it stands at its own place plus the offset.</summary>
    public static void Apply(Node node, Vector2 offset)
    {
        var record = node.GetComponent<LocalizationOffset>();
        if (record == null)
        {
            if (offset == Vector2.Zero) return;
            record = node.AddComponent<LocalizationOffset>();
        }
        if (record.applied == offset) return;
        node.AnchoredPosition += offset - record.applied;
        record.applied = offset;
    }
}
