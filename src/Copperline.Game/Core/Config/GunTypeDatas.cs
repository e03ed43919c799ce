namespace Copperline.Game.Core.Config;

/// <summary>The gun stats table "Config/GunData/GunType": one row per gun template, merge guns first.</summary>
public sealed class GunTypeDatas
{
    public List<GunType>? types;
}
