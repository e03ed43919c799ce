using Copperline.Engine.Json;

namespace Copperline.Game.Core.Config;

/// <summary>The same table as <see cref="GunTypeDatas"/>, read for the templates' board and show values.</summary>
public sealed class GunTemplateDatas : ICheckedRecord
{
    public List<GunTemplateData>? types;

    public void Check(RecordCheck check) => check.Rows(nameof(types), types);
}
