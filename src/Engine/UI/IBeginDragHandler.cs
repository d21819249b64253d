/*
 * Receives the start of a drag along with the pointer's event data.
 */
namespace Sornwick.Engine.UI;

public interface IBeginDragHandler
{
    void OnBeginDrag(PointerEventData eventData);
}
