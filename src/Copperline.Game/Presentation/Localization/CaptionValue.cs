using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Localization;

/// <summary>
/// Marks a label of a layout whose text the code writes (see <see cref="Captions.Value"/>), with the
/// string entry it is localized through when there is one.
/// </summary>
public sealed class CaptionValue : Component
{
    public string? key;
}
