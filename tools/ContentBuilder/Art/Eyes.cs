/*
 * Names the eye states a Pose can hold, Open by default.
 */
namespace Sornwick.ContentBuilder.Art;

public enum Eyes
{
    Open,
    Happy,
    Sad,
    Shut,
}
