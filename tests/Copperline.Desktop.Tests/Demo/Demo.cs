using Copperline.Engine.Nodes;

namespace Copperline.Desktop.Tests.Demo;

/// <summary>The demo screen's behaviour: the hello button counts its presses on its own label.</summary>
public sealed class Demo : Component
{
    public DemoText? HelloLabel { get; set; }
    public int HelloPresses { get; private set; }

    public void OnBtnHello()
    {
        HelloPresses++;
        if (HelloLabel != null) HelloLabel.Text = $"Hello ×{HelloPresses}";
    }
}
