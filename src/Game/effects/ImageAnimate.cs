using Sornwick.Characters;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Effects;

/// <summary>
/// A flip-book: swaps the sprite of the object's UI image and sprite renderer through a frame list at a fixed
/// time per frame, once or looping. One default list and any number of named lists.
/// </summary>
/// <remarks>
/// An advance shows the frame <see cref="frameIndex"/> pointed at before it was raised, and <see cref="Play()"/>
/// has already shown frame 0, so after a start the order is 0, 0, 1, 2, …: the first frame stays about two periods.
/// At most one frame advances per engine frame; the remainder of the timer carries over, so after a hitch the
/// animation catches up one frame per engine frame.
/// </remarks>
public sealed class ImageAnimate : Component, IPictureSource
{
    public Sprite?[] spriteList = [];
    public Sprite?[] currentFrames = [];
    public List<ImageAnimateData> dataList = new();
    public float timeChange;
    public bool isLoop = true;
    public bool autoPlay = true;
    public Image? targetImage;
    public SpriteRenderer? targetRenderer;
    public float frameTimer;
    public int frameIndex;
    public bool isPlaying;

    /// <summary>Every frame of its lists.</summary>
    public void AddPictures(ICollection<Sprite> pictures)
    {
        ScenePictures.AddEach(pictures, spriteList);
        ScenePictures.AddEach(pictures, currentFrames);
        foreach (var data in dataList) ScenePictures.AddEach(pictures, data.spriteList);
    }

    protected override void Start()
    {
        targetImage = GameObject.GetComponent<Image>();
        targetRenderer = GameObject.GetComponent<SpriteRenderer>();
        currentFrames = spriteList;
        if (autoPlay) Play();
    }

    /// <summary>Shows one frame of the playing list (the default list before the first start).</summary>
    public void UpdateSprite(int index)
    {
        var frames = currentFrames.Length > 0 ? currentFrames : spriteList;
        if (frames.Length == 0) return;
        var frame = frames[index % frames.Length];
        if (targetImage is not null) targetImage.Sprite = frame;
        if (targetRenderer is not null) targetRenderer.Sprite = frame;
    }

    public void Play() => Start(spriteList);

    /// <summary>Plays the first list of that exact name, or the default list when none has it.</summary>
    public void Play(string name)
    {
        foreach (var data in dataList)
        {
            if (data.name != name) continue;
            Start(data.spriteList);
            return;
        }
        Start(spriteList);
    }

    public void UpdateSpriteList(Sprite?[] list)
    {
        spriteList = list;
        Start(list);
    }

    /// <summary>Stops on the last frame.</summary>
    public void Stop()
    {
        isPlaying = false;
        frameIndex = currentFrames.Length - 1;
        UpdateSprite(Math.Max(0, frameIndex));
    }

    private void Start(Sprite?[] frames)
    {
        frameTimer = 0;
        frameIndex = 0;
        isPlaying = true;
        currentFrames = frames;
        UpdateSprite(0);
    }

    protected override void Update()
    {
        int count = currentFrames.Length;
        if (count == 0 || (targetImage is null && targetRenderer is null) || timeChange <= 0 || !isPlaying || (!isLoop && frameIndex > count)) return;
        frameTimer += (float)Time.DeltaTime;
        if (frameTimer <= timeChange) return;
        frameTimer -= timeChange;
        int shown = frameIndex;
        frameIndex = shown + 1;
        UpdateSprite(shown);
        if (frameIndex >= count && !isLoop) isPlaying = false;
    }
}
