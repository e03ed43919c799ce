using System.Numerics;
using Copperline.Engine.Nodes;
using Copperline.Engine.UI;

namespace Copperline.Game.Promotion;

/// <summary>
/// A star rating: whole stars for the whole part of the count and a last star filled to its fraction,
/// spaced the star's width + <see cref="StarDistance"/> apart. Counts are kept between 0 and
/// <see cref="MaxStar"/> (a rating of 5 or more shows every star full).
/// </summary>
public sealed class StarItem : Component
{
    public const float StarDistance = 15;

    public int MaxStar = 5;

    /// <summary>The first star; the others are copies of it.</summary>
    public Image? StarImage;

    private List<Image> _stars = new();

    public IReadOnlyList<Image> Stars => _stars;

    /// <summary>The count last shown.</summary>
    public float Count { get; private set; }

    protected override void OnCloned() => _stars = new List<Image>();

    public void SetStarCount(float count)
    {
        if (StarImage == null) return;
        if (_stars.Count == 0) _stars.Add(StarImage);
        if (float.IsNaN(count) || count < 0) count = 0;
        if (count > MaxStar) count = MaxStar;
        Count = count;
        var shown = Math.Min((int)count, MaxStar);
        var fraction = count - shown;
        for (var i = 0; i < _stars.Count; i++)
        {
            var star = _stars[i];
            star.FillAmount = 1f;
            var visible = i < shown;
            // The fractional star of an earlier call shows its new fraction.
            if (i == shown && fraction > 0)
            {
                star.FillAmount = fraction;
                visible = true;
            }
            star.Node.SetActive(visible);
        }
        var template = StarImage.Node;
        var needed = (int)MathF.Ceiling(count);
        for (var i = _stars.Count; i < needed; i++)
        {
            var copy = template.Clone("Star" + i);
            Node.AddChild(copy);
            copy.SetActive(true);
            var img = copy.GetComponent<Image>()!;
            _stars.Add(img);
            copy.AnchoredPosition = new Vector2((template.Size.X + StarDistance) * i, template.AnchoredPosition.Y);
            copy.LocalScale = Vector2.One;
            img.FillAmount = i < shown ? 1f : count - i;
        }
    }
}
