using Sornwick.Engine.UI;

namespace Sornwick.Engine;

/// <summary>Shows a video player's current frame on a UI image (the image keeps its own colour until a frame arrives).</summary>
public sealed class VideoImage : Component
{
    public VideoPlayer? videoPlayer;
    public Image? image;

    protected override void LateUpdate()
    {
        if (image is null || videoPlayer is null || videoPlayer.IsDestroyed || videoPlayer.Texture is not { } frame) return;
        if (image.Sprite is null || !ReferenceEquals(image.Sprite.Texture, frame))
        {
            image.Sprite = Sprite.FromTexture(frame);
            image.Color = Color.White;
        }
    }
}
