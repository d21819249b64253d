namespace Sornwick.Gameplay;

/// <summary>What a tap sprite's message object is told when the sprite is pressed and released.</summary>
public interface ITapSpriteReceiver
{
    void OnTapSpriteDown(OnTapSprite sprite);

    void OnTapSpriteUp(OnTapSprite sprite);
}
