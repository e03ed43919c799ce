/*
 * Skins the rate panel once, in Start, by pairing each control field with a fixed resource path.
 * Normal faces and backgrounds end in Put, which sets an Image's sprite, while clicked looks go
 * through Pressed, which sets the button's sprite state. An unset field or a path that finds no
 * sprite leaves that control as it was, and the remaining ones are still handled.
 */
using Copperline.Engine.Nodes;
using Copperline.Engine.Rendering;
using Copperline.Engine.UI;
using Copperline.Engine.UI.Controls;

namespace Copperline.Game.Feedback.RateSystem;

/// <summary>
/// The rate panel's skin: when the panel starts, each sprite of the "Texture/" set that exists is put on
/// its button or image. A pressed sprite becomes the button's whole set of state sprites.
/// </summary>
public sealed class ImageLoad : Component
{
    public Button? closeButton;
    public Button? likeButton;
    public Button? dislikeButton;
    public Image? likeFace;
    public Image? disLikeFace;
    public Image? external_BG_Image;
    public Image? internal_BG_Image;
    public Image? title_BG_Image;
    public Image? mail_BG_Image;
    public Image? suggestion_BG_Image;

    protected override void Start()
    {
        // The paths are lookup keys used exactly as spelled; a key that finds nothing raises no
        // error here.
        Face(closeButton, "Texture/CloseButton_Normal");
        Pressed(closeButton, "Texture/CloseButton_Clicked");
        Face(likeButton, "Texture/LikeButton_Normal");
        Pressed(likeButton, "Texture/LikeButton_Clicked");
        Face(dislikeButton, "Texture/DiskLikeButton_Normal");
        Pressed(dislikeButton, "Texture/DiskLikeButton_Clicke");
        Put(likeFace, "Texture/LikeFace");
        Put(disLikeFace, "Texture/DisLikeFace");
        Put(external_BG_Image, "Texture/External_BackGround");
        Put(internal_BG_Image, "Texture/Internal_Background");
        // Mail and suggestion boxes share one key, so replacing that sprite changes both.
        Put(mail_BG_Image, "Texture/Input_Background");
        Put(suggestion_BG_Image, "Texture/Input_Background");
        Put(title_BG_Image, "Texture/Tiltle_Background");
    }

    private bool TryLoad(string path, out Sprite sprite) => Host.Resources.TryLoad(path, out sprite);

    private void Put(Image? image, string path)
    {
        if (image != null && TryLoad(path, out var sprite)) image.Sprite = sprite;
    }

    /// <summary>
    /// The Image must sit on the button's own node; without a button or Image, Put receives null
    /// and skips the lookup.
    /// </summary>
    private void Face(Button? button, string path) => Put(button?.Node.GetComponent<Image>(), path);

    private void Pressed(Button? button, string path)
    {
        if (button != null && TryLoad(path, out var sprite)) button.SpriteState = new SpriteState(PressedSprite: sprite);
    }
}
