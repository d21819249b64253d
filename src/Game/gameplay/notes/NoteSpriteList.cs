using Sornwick.Engine;

namespace Sornwick.Gameplay.Notes;

/// <summary>
/// An animated note skin on a note: per lane the frames of the head, the hold body and the hold end, for the player
/// and for the opponent. A part whose renderer carries an <see cref="Effects.ImageAnimate"/> plays its lane's frames.
/// </summary>
public sealed class NoteSpriteList : Component, IPictureSource
{
    public List<SpriteListData> iconSpriteList = new();
    public List<SpriteListData> iconSpriteListOpponent = new();
    public List<SpriteListData> lineSpriteList = new();
    public List<SpriteListData> lineSpriteListOpponent = new();
    public List<SpriteListData> lineEndSpriteList = new();
    public List<SpriteListData> lineEndSpriteListOpponent = new();

    /// <summary>Every frame of every lane, the player's and the opponent's.</summary>
    public void AddPictures(ICollection<Sprite> pictures)
    {
        foreach (var list in (List<SpriteListData>[])[iconSpriteList, iconSpriteListOpponent, lineSpriteList, lineSpriteListOpponent, lineEndSpriteList, lineEndSpriteListOpponent])
            foreach (var lane in list) ScenePictures.AddEach(pictures, lane.sprites);
    }
}
