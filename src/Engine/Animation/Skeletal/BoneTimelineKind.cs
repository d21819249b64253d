/*
 * Selects whether keys add to the setup pose or multiply it.
 */
namespace Sornwick.Engine.Animation.Skeletal;

public enum BoneTimelineKind
{
    Rotate,
    Translate,
    Scale,
}
