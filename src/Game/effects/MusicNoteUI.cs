using System.Numerics;
using Sornwick.Engine;
using Sornwick.Engine.UI;

namespace Sornwick.Effects;

/// <summary>What a falling calibration note reads from the panel that set it up.</summary>
public interface IMusicNoteOwner
{
    /// <summary>The calibration song's position in seconds.</summary>
    float MusicTime { get; }

    /// <summary>The offset under test in milliseconds.</summary>
    float OffsetTime { get; }

    /// <summary>Seconds a note takes to fall onto the time line.</summary>
    float TimeMoving { get; }

    /// <summary>Units a second the notes fall at.</summary>
    float TimeLineSpeed { get; }
}

/// <summary>
/// One note of the music delay calibration: it waits above the time line and falls onto it so that it lands at
/// its time shifted by the offset under test; a tap for it shows how far the tap was from the note's own time.
/// </summary>
public sealed class MusicNoteUI : Component
{
    public int id;
    public float startTime;
    public Label? offsetTimeText;
    public IMusicNoteOwner? owner;
    public bool isTouched;

    public void SetInfo(IMusicNoteOwner owner, int id, float startTime, Vector3 localPosition)
    {
        this.owner = owner;
        this.id = id;
        this.startTime = startTime;
        Transform.LocalPosition = localPosition;
        if (offsetTimeText.Exists()) offsetTimeText.Text = "";
        isTouched = false;
    }

    public bool IsMoving()
        => !isTouched && owner is not null && owner.MusicTime >= startTime + owner.OffsetTime / 1000f - owner.TimeMoving;

    protected override void Update()
    {
        if (!IsMoving()) return;
        Transform.LocalPosition -= new Vector3(0, owner!.TimeLineSpeed * (float)Time.DeltaTime, 0);
    }

    /// <summary>Stops the note and shows the tap's distance from the note's time in whole milliseconds, rounded down.</summary>
    public void OnTouchedNote()
    {
        isTouched = true;
        if (owner is null || !offsetTimeText.Exists()) return;
        int ms = (int)MathF.Floor((owner.MusicTime - startTime) * 1000f);
        offsetTimeText.Text = ms.ToString(System.Globalization.CultureInfo.InvariantCulture) + "ms";
    }
}
