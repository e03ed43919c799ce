/*
 * Switches off only the Image when the node is enabled and lets Update count the delay down once,
 * so the node itself stays active.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Game.Presentation.Motion;

/// <summary>Each time the object is shown, its image stays hidden for <see cref="delay"/> seconds.</summary>
public sealed class DoDelayShow : Component
{
    public float delay = 0.49f;
    public bool isStart;
    public float timer;

    protected override void OnEnable()
    {
        var image = Node.GetComponent<Image>();
        if (image != null) image.Enabled = false;
        isStart = true;
        timer = 0f;
    }

    protected override void Update()
    {
        if (!isStart) return;
        timer += Time.DeltaTime;
        // Even a delay of 0 keeps the image hidden until the first Update after enabling.
        if (timer < delay) return;
        isStart = false;
        timer = 0f;
        var image = Node.GetComponent<Image>();
        if (image != null) image.Enabled = true;
    }
}
