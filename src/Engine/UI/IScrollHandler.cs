/*
 * Receives scroll input along with the pointer's event data.
 */
namespace Sornwick.Engine.UI;

public interface IScrollHandler
{
    void OnScroll(PointerEventData eventData);
}
