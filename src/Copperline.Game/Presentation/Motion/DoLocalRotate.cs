using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Motion;

/// <summary>Turns the object endlessly, <see cref="mRotateSpeed"/> degrees a second (counter-clockwise).</summary>
public sealed class DoLocalRotate : Component
{
    public float mRotateSpeed = 10f;

    protected override void Update()
    {
        var r = Node.Rotation + mRotateSpeed * Time.DeltaTime;
        // Kept in one turn so a long session does not lose precision.
        if (r >= 360f || r <= -360f) r %= 360f;
        Node.Rotation = r;
    }
}
