using System.Numerics;
using Copperline.Engine.Audio;
using Copperline.Engine.Hosting;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;
using Copperline.Game.Art;
using Copperline.Game.Core;
using Copperline.Game.Core.Config;
using Copperline.Game.Core.Layout;

namespace Copperline.Game;

/// <summary>The game's resources made in code: the sounds, the screen layouts and the gun templates.</summary>
public static class GameContent
{
    public static void Register(Host host)
    {
        Presentation.Sound.SoundBank.Register(host);
        host.Resources.RegisterTemplate("UI/" + CanvasLayout.Name, () => CanvasLayout.Build(CanvasLayout.Reference));
        host.Resources.RegisterTemplate("UI/" + CanvasLayout.TallName, () => CanvasLayout.Build(CanvasLayout.TallReference));
        // The gun picker is made for the canvas of the layout in use (its size is known by the time a screen asks).
        host.Resources.RegisterTemplate(UIMain.EquipGunPanelPath, () => Panels.PanelEquipGunLayout.Build(host.CanvasSize));
        RegisterGuns(host);
        Presentation.Effects.EffectResources.Register(host);
        Shooting.Targets.TargetTemplates.Register(host);
        BoardContent.Register(host);
        Feedback.RateCanvasLayout.Register(host);
    }

    /// <summary>
    /// One template per gun ("Guns/Gun" + id): its stats and show values from the gun type table, its
    /// picture and its slot placement from the gun art, and the muzzle point as its first child.
    /// </summary>
    private static void RegisterGuns(Host host)
    {
        // Both records of the rows were checked when the game was installed (no null row, no id twice).
        var types = ShippedTables.Get<GunTypeDatas>(host.Resources, ShippedTables.GunType).types ?? new();
        var shows = ShippedTables.Get<GunTemplateDatas>(host.Resources, ShippedTables.GunType).types ?? new();
        var showById = new Dictionary<int, GunTemplateData>();
        foreach (var s in shows) showById.TryAdd(s.Id, s);
        foreach (var type in types)
        {
            var t = type;
            showById.TryGetValue(t.Id, out var show);
            GameArt.NoteGun(t.Id, t.type);
            host.Resources.RegisterTemplate("Guns/Gun" + t.Id, () => BuildGun(host, t, show));
        }
    }

    private static Node BuildGun(Host host, GunType type, GunTemplateData? show)
    {
        var look = GunArt.ForGun(type.Id, type.type);
        var fit = GunArt.Fit(look);
        var node = new Node("Gun" + type.Id) { SizeDelta = new Vector2(GunArt.BoxWidth, GunArt.BoxHeight) };
        var muzzle = node.AddChild(new Node("FireTrans") { AnchoredPosition = GunArt.LocalOffset(fit.Muzzle), SizeDelta = Vector2.Zero });
        _ = muzzle;
        var image = node.AddComponent<Image>();
        image.Sprite = GameArt.Gun(type.Id, type.type);
        image.PreserveAspect = true;
        var pivot = GunArt.LocalOffset(fit.Pivot);
        var info = new GunInfo
        {
            gunType = type,
            angle = fit.Angle,
            itemPos = fit.ItemPos,
            itemScale = fit.ItemScale,
            showScale = fit.ShowScale,
            arrow = new Vector3(pivot.X, pivot.Y, 0),
        };
        if (show != null)
        {
            if (show.fireCount > 0) info.fireCount = show.fireCount;
            if (show.fireRange != 0) info.fireRange = show.fireRange;
            if (show.fireTime > 0) info.fireTime = show.fireTime;
            info.fireSpeedTime = show.fireSpeedTime;
            foreach (var name in show.audioClips) if (host.Resources.TryLoad<AudioClip>("Sound/" + name, out var c)) info.audioClips.Add(c);
            foreach (var name in show.audioReClips) if (host.Resources.TryLoad<AudioClip>("Sound/" + name, out var c)) info.audioReClips.Add(c);
        }
        node.AddComponent(info);
        return node;
    }
}
