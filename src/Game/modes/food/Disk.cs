using System.Numerics;
using Sornwick.Audio;
using Sornwick.Content;
using Sornwick.Engine;

namespace Sornwick.Modes.Food;

/// <summary>
/// A plate of the food mode: closed under its lid while it holds a song, open while its song plays, then showing
/// the food that song left. A press on the plate (within <see cref="tapRadius"/> of it, through the scene's main
/// camera) calls <see cref="OnClick"/>.
/// </summary>
public sealed class Disk : Component, IPictureSource
{
    public GameObject? diskUp;
    public SpriteRenderer? sprFood;
    public Song? song;
    public Food? food;
    public Action<Disk>? onClick;
    public Vector3 foodHomePosition;

    /// <summary>World units around the plate's centre that take its press.</summary>
    public float tapRadius = 1.1f;

    public Camera? pointerCamera;

    public bool hasFood => sprFood.Exists() && sprFood!.GameObject.ActiveSelf;

    /// <summary>The food the plate's song leaves: readied with the scene, though it shows only once the song is won.</summary>
    public void AddPictures(ICollection<Sprite> pictures)
    {
        if (food?.foodImage is { } picture) pictures.Add(picture);
    }

    public bool isOpen => diskUp.Exists() && !diskUp!.ActiveSelf;

    public bool canOpen => !hasFood && !isOpen;

    /// <summary>A mouse press or a finger's touch that begins on the plate taps it (once a frame).</summary>
    protected override void Update()
    {
        if (onClick is null) return;
        if (Input.GetMouseButtonDown(0) && IsOnPlate(Input.MousePosition))
        {
            OnClick();
            return;
        }
        var touches = Input.Touches;
        for (int i = 0; i < touches.Count; i++)
        {
            if (touches[i].Phase != TouchPhase.Began || !IsOnPlate(touches[i].Position)) continue;
            OnClick();
            return;
        }
    }

    private bool IsOnPlate(Vector2 canvasPoint)
    {
        var camera = pointerCamera ?? Camera.Main;
        if (camera is null) return false;
        var point = camera.ScreenToWorldPoint(canvasPoint);
        return Vector2.Distance(point, new Vector2(Transform.Position.X, Transform.Position.Y)) <= tapRadius;
    }

    public void OnClick() => onClick?.Invoke(this);

    public void OpenAnim()
    {
        diskUp?.SetActive(false);
        AudioManager2.Instance?.PlaySFX("confirmMenu", "", 1f);
    }

    public void ShowFood()
    {
        if (!sprFood.Exists()) return;
        sprFood!.Sprite = food?.foodImage;
        sprFood.GameObject.SetActive(true);
        foodHomePosition = sprFood.Transform.LocalPosition;
    }

    public void Close()
    {
        diskUp?.SetActive(true);
        if (!sprFood.Exists()) return;
        sprFood!.GameObject.SetActive(false);
        sprFood.Transform.LocalPosition = foodHomePosition;
    }
}
