using System.Numerics;
using Copperline.Engine;
using Copperline.Engine.Input;
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;

namespace Copperline.Desktop.Tests.Demo;

/// <summary>
/// A pressable bevelled panel: a click calls its handler, which is bound as a method group so scripts
/// can press it by name ("Demo.OnBtnHello").
/// </summary>
public sealed class DemoButton : Component, IDrawable, INamedClickTarget, IPointerClickHandler, IRaycastTarget
{
    private Action? _handler;
    private string[] _handlerNames = [];

    public bool Interactable { get; set; } = true;
    public Color Face { get; set; } = new(0.2f, 0.62f, 0.95f);
    public Color Edge { get; set; } = new(0.08f, 0.1f, 0.18f);
    public int Clicks { get; private set; }

    /// <summary>Binds the click handler (a method group, never a lambda: scripts press it by name).</summary>
    public void OnClick(Action handler)
    {
        _handler = handler;
        var m = handler.Method;
        _handlerNames = [$"{m.DeclaringType?.Name}.{m.Name}"];
    }

    public IEnumerable<string> HandlerNames => _handlerNames;

    public bool CanBePressed
    {
        get
        {
            if (!IsActiveAndEnabled || !Interactable || _handler == null) return false;
            for (var n = Node; n != null; n = n.Parent)
                foreach (var c in n.Components)
                    if (c is IRaycastFilterGroup g && c.IsActiveAndEnabled && (!g.Interactable || !g.BlocksRaycasts)) return false;
            return true;
        }
    }

    public bool RaycastTarget => true;

    public bool HitTest(Vector2 world) => Node.ContainsWorldPoint(world);

    public void OnPointerClick(PointerEventData e)
    {
        if (!CanBePressed) return;
        Clicks++;
        _handler?.Invoke();
    }

    public void Draw(DrawContext context)
    {
        var r = Node.LocalRect;
        var list = context.List;
        var m = context.World;
        var a = context.Alpha;
        const float edge = 8;
        const float bevel = 14;
        // Drop shadow, dark edge, face, and a lighter top band for the bevel.
        list.AddRect(Texture.White, m, new Rect(r.X + 6, r.Y - 12, r.Width, r.Height), new Rect(0, 0, 1, 1), new Color(0, 0, 0, 0.35f * a).ToColor32());
        list.AddRect(Texture.White, m, r, new Rect(0, 0, 1, 1), Edge.WithAlpha(a).ToColor32());
        var face = new Rect(r.X + edge, r.Y + edge, r.Width - 2 * edge, r.Height - 2 * edge);
        list.AddRect(Texture.White, m, face, new Rect(0, 0, 1, 1), Face.WithAlpha(a).ToColor32());
        var light = Color.Lerp(Face, Color.White, 0.35f).WithAlpha(a).ToColor32();
        list.AddRect(Texture.White, m, new Rect(face.X, face.YMax - bevel, face.Width, bevel), new Rect(0, 0, 1, 1), light);
    }
}
