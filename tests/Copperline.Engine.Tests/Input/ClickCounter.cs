using Copperline.Engine.Input;
using Copperline.Engine.Nodes;

namespace Copperline.Engine.Tests.Input;

/// <summary>Only clicks (a plain button-like handler).</summary>
internal sealed class ClickCounter : Component, IPointerClickHandler
{
    public int Clicks;
    public void OnPointerClick(PointerEventData e) => Clicks++;
}
