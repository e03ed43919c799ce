using Copperline.Engine.Nodes;

namespace Copperline.Game.Shooting.Level;

/// <summary>Finding a child path anywhere under a node.</summary>
internal static class NodePaths
{
    /// <summary>The node at path below this one, or below any descendant whose name starts the path.</summary>
    public static Node? FindDeepPath(this Node node, string path)
    {
        var direct = node.Find(path);
        if (direct != null) return direct;
        var slash = path.IndexOf('/');
        var first = slash < 0 ? path : path[..slash];
        var start = node.FindDeep(first);
        if (start == null) return null;
        return slash < 0 ? start : start.Find(path[(slash + 1)..]);
    }
}
