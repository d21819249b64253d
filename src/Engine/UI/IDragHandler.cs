/*
 * Receives pointer movement during a drag, as OnScreenJoystick does to follow it.
 */
namespace Sornwick.Engine.UI;

public interface IDragHandler
{
    void OnDrag(PointerEventData eventData);
}
