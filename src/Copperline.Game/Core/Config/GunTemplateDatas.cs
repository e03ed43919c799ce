namespace Copperline.Game.Core.Config;

/// <summary>The same table as <see cref="GunTypeDatas"/>, read for the templates' board and show values.</summary>
public sealed class GunTemplateDatas
{
    public List<GunTemplateData>? types;
}
