using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Hosting;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Core.Layout;
using Copperline.Game.Presentation;

namespace Copperline.Game.Core;

/// <summary>
/// The drag source on a gun instance. While a finger drags the gun, a floating copy follows it on top
/// of the whole canvas (it lets hits through, so the slot under the finger receives the drop) and the
/// gun itself stays on its slot, tinted grey.
/// </summary>
public sealed class DragMe : Component, IBeginDragHandler, IDragHandler, IEndDragHandler, IApplicationPauseHandler
{
    /// <summary>Tint of the gun left behind while its copy is being dragged.</summary>
    public static readonly Color DraggedTint = new(0.45f, 0.45f, 0.45f);

    public bool dragOnSurfaces = true;
    public Dictionary<int, Node> m_DraggingIcons = new();
    public Dictionary<int, Node> m_DraggingPlanes = new();
    public float angle = 35f;
    public int pointerId;

    protected override void OnCloned()
    {
        m_DraggingIcons = new();
        m_DraggingPlanes = new();
    }

    protected override void Start()
    {
        var info = Node.GetComponent<GunInfo>();
        if (info != null) angle = info.angle;
    }

    /// <summary>The floating copy of the drag in progress, if any.</summary>
    public Node? DraggingIcon => m_DraggingIcons.TryGetValue(pointerId, out var icon) ? icon : null;

    public void OnBeginDrag(PointerEventData e)
    {
        if (Host.Input.IsMultiTouch) return;
        var canvas = Node.GetComponentInParent<CanvasRoot>();
        if (canvas == null) return;
        pointerId = e.PointerId;

        var icon = new Node("icon");
        canvas.Node.AddChild(icon);
        var image = icon.AddComponent<Image>();
        var own = Node.GetComponent<Image>();
        if (own != null)
        {
            image.Sprite = own.Sprite;
            image.PreserveAspect = own.PreserveAspect;
            own.Color = DraggedTint;
        }
        var group = icon.AddComponent<CanvasGroup>();
        group.BlocksRaycasts = false;
        icon.SizeDelta = Node.Size;
        icon.Rotation = Node.Rotation;
        // The copy keeps the size the gun's rectangle has on screen where it lies (board or position).
        var holder = Node.Parent?.LossyScale ?? Vector2.One;
        var canvasScale = canvas.Node.LossyScale;
        icon.LocalScale = new Vector2(holder.X / canvasScale.X, holder.Y / canvasScale.Y);
        m_DraggingIcons[pointerId] = icon;
        m_DraggingPlanes[pointerId] = Node;

        SetDraggedPosition(e);
        var gm = GameMgr.Instance;
        if (gm != null)
        {
            gm.SetDrag(Node);
            gm.IsStartDrag = true;
        }
        AudioMgr.Instance?.PlayMoveGun();
    }

    public void OnDrag(PointerEventData e)
    {
        if (Host.Input.IsMultiTouch) return;
        if (m_DraggingIcons.ContainsKey(e.PointerId)) SetDraggedPosition(e);
    }

    /// <summary>The copy sits under the finger, on the surface the finger is over, turned to the board angle.</summary>
    private void SetDraggedPosition(PointerEventData e)
    {
        if (!m_DraggingIcons.TryGetValue(e.PointerId, out var icon) || icon.IsGone) return;
        if (dragOnSurfaces && e.Hovered != null) m_DraggingPlanes[e.PointerId] = e.Hovered;
        icon.Position = e.Position;
        icon.Rotation = angle;
    }

    public void OnEndDrag(PointerEventData e)
    {
        DropCopy(e.PointerId);
        ResetTint();
        var gm = GameMgr.Instance;
        if (gm != null) gm.IsStartDrag = false;
    }

    public void OnApplicationPause(bool paused)
    {
        if (!paused || !m_DraggingIcons.ContainsKey(pointerId)) return;
        DropCopy(pointerId);
        ResetTint();
        var gm = GameMgr.Instance;
        if (gm != null) gm.IsStartDrag = false;
    }

    protected override void OnDestroy()
    {
        // A gun taken away in the middle of a drag leaves no copy floating over the screen.
        if (m_DraggingIcons.Count == 0) return;
        foreach (var icon in m_DraggingIcons.Values) icon.Destroy();
        m_DraggingIcons.Clear();
        m_DraggingPlanes.Clear();
        var gm = GameMgr.Instance;
        if (gm != null && gm.IsStartDrag) gm.IsStartDrag = false;
    }

    private void DropCopy(int id)
    {
        if (m_DraggingIcons.TryGetValue(id, out var icon))
        {
            icon.Destroy();
            m_DraggingIcons.Remove(id);
        }
        m_DraggingPlanes.Remove(id);
    }

    private void ResetTint()
    {
        var own = Node.GetComponent<Image>();
        if (own != null) own.Color = Color.White;
    }
}
