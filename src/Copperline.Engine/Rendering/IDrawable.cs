using System.Numerics;

namespace Copperline.Engine.Rendering;

/// <summary>What a component draws, called in tree order (back to front) while its node is active.</summary>
public interface IDrawable
{
    void Draw(DrawContext context);
}

/// <summary>A component that clips its node's subtree to its rectangle (a scroll view's viewport).</summary>
public interface IClipper
{
    bool ClipsChildren { get; }
}

/// <summary>What a drawable gets: the list to draw into, its node's world matrix and inherited alpha (and the node's size, when the walk knows it).</summary>
public readonly struct DrawContext
{
    public DrawContext(DrawList list, Matrix3x2 world, float alpha)
    {
        List = list;
        World = world;
        Alpha = alpha;
    }

    public DrawContext(DrawList list, Matrix3x2 world, float alpha, Vector2 nodeSize) : this(list, world, alpha)
    {
        NodeSize = nodeSize;
    }

    /// <summary>The size of the node's rectangle as the frame's walk found it, or none (ask the node).</summary>
    public Vector2? NodeSize { get; }

    public DrawList List { get; }
    public Matrix3x2 World { get; }

    /// <summary>Product of the alphas of the canvas groups above this node.</summary>
    public float Alpha { get; }
}

/// <summary>A component that multiplies the alpha of its subtree (a canvas group).</summary>
public interface IAlphaGroup
{
    float GroupAlpha { get; }
}
