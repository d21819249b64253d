/*
 * Names the kinds of vibration pulse that IHaptics.Play accepts.
 */
namespace Sornwick.Engine;

public enum HapticPulse
{
    Light,
    Medium,
    Heavy,
    Success,
    Failure,
}
