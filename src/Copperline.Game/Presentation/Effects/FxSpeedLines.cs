using System.Numerics;
using Copperline.Engine.Nodes;

namespace Copperline.Game.Presentation.Effects;

/// <summary>
/// Speed lines that stream upwards across their object's rectangle and wrap around, each at its own
/// pace and column, for as long as the object is on.
/// </summary>
public sealed class FxSpeedLines : FxTimeline
{
    public List<Node> Lines = new();
    public float MinSpeed = 900f;
    public float MaxSpeed = 1600f;

    protected override void Evaluate(float t)
    {
        var size = Node.Size;
        var height = size.Y + 400f;
        for (var i = 0; i < Lines.Count; i++)
        {
            // Fixed per-line columns and speeds from the index, so the pattern never clumps.
            var column = Frac(i * 0.618034f + 0.13f);
            var speed = MinSpeed + (MaxSpeed - MinSpeed) * Frac(i * 0.41421f + 0.7f);
            var phase = Frac(i * 0.29f);
            var y = Frac(phase + t * speed / height) * height - height * 0.5f;
            Lines[i].LocalPosition = new Vector2((column - 0.5f) * size.X, y);
        }
    }

    private static float Frac(float v) => v - MathF.Floor(v);
}
