using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.Tweening;

namespace Copperline.Engine.UI;

/// <summary>
/// Fades a whole subtree (its alpha multiplies the alpha of everything drawn below it, nested groups
/// multiply), and decides for the subtree whether the pointer can hit it and whether its controls react.
/// With <see cref="IgnoreParentGroups"/> the groups above no longer count, for drawing as for hits.
/// </summary>
public sealed class CanvasGroup : Component, IAlphaGroup, IAlphaTweenTarget, IRaycastFilterGroup
{
    private float _alpha = 1f;

    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>False: controls below ignore input.</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>False: the pointer falls through this subtree to what is behind.</summary>
    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>The groups above this one stop counting (the event system stops its walk up here).</summary>
    public bool IgnoreParentGroups { get; set; }

    /// <summary>
    /// What the drawer multiplies the inherited alpha by. A group that ignores its parents divides the
    /// inherited product back out, so its subtree is drawn at its own alpha.
    /// </summary>
    public float GroupAlpha
    {
        get
        {
            if (!IgnoreParentGroups || Node == null) return _alpha;
            var inherited = InheritedAlpha(Node.Parent);
            return inherited > 0f ? _alpha / inherited : _alpha;
        }
    }

    private static float InheritedAlpha(Node? from)
    {
        var a = 1f;
        for (var n = from; n != null; n = n.Parent)
        {
            var comps = n.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is IAlphaGroup g && comps[i].IsActiveAndEnabled) a *= g.GroupAlpha;
        }
        return a;
    }
}
