/*
 * Receives the pointer's press, which OnScreenJoystick uses to deflect its stick at once.
 */
namespace Sornwick.Engine.UI;

public interface IPointerDownHandler
{
    void OnPointerDown(PointerEventData eventData);
}
