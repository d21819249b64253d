namespace Sornwick.Gameplay.Notes;

/// <summary>The action a timeline event performs. Event names are these words with blanks for underscores, exact case.</summary>
public enum NoteTriggerType
{
    None = 0,
    Add_Camera_Zoom = 1,
    Play_Animation = 2,
    Change_Character = 3,
    Lyric = 4,
    Screen_Shake = 5,
    Change_Scroll_Speed = 6,
    Add_Map_Zoom = 7,
    Set_Cam_Zoom = 8,
}
