using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;

namespace Copperline.Game.Shooting.Range;

/// <summary>A number of up to three digits drawn with digit sprites, most significant first.</summary>
public sealed class ComboNum : Component
{
    /// <summary>Sprites of the digits 0 to 9.</summary>
    public Sprite[] nums = new Sprite[10];

    /// <summary>The three digit places, most significant first.</summary>
    public Image[] imgNums = [];

    protected override void OnCloned()
    {
        nums = (Sprite[])nums.Clone();
        imgNums = (Image[])imgNums.Clone();
    }

    public void SetNum(int num)
    {
        if (imgNums.Length < 3 || num < 0) return;
        if (num >= 100)
        {
            Digit(0, num / 100 % 10);
            Digit(1, num / 10 % 10);
            Digit(2, num % 10);
        }
        else if (num >= 10)
        {
            Digit(0, num / 10);
            Digit(1, num % 10);
            imgNums[2].Node.SetActive(false);
        }
        else
        {
            Digit(0, num);
            imgNums[1].Node.SetActive(false);
            imgNums[2].Node.SetActive(false);
        }
    }

    private void Digit(int place, int d)
    {
        imgNums[place].Sprite = nums[d];
        imgNums[place].Node.SetActive(true);
    }
}
