using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Game.Core.Layout;

/// <summary>
/// Lets a caption break its lines only between words. A caption of one long word (Russian's
/// КОНФИДЕНЦИАЛЬНОСТЬ) is kept on one line, where it shrinks to its box, instead of being cut in two.
/// </summary>
public sealed class WrapBetweenWords : Component
{
    public Label? label;

    protected override void Update()
    {
        var l = label;
        if (l == null) return;
        var mode = l.Text.AsSpan().IndexOfAny(' ', '\u00A0') >= 0 ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        if (l.HorizontalOverflow != mode) l.HorizontalOverflow = mode;
    }
}
