/*
 * Receives the pointer's release, which OnScreenJoystick uses to centre its stick again.
 */
namespace Sornwick.Engine.UI;

public interface IPointerUpHandler
{
    void OnPointerUp(PointerEventData eventData);
}
