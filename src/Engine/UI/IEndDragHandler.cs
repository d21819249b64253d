/*
 * Receives the end of a drag along with the pointer's event data.
 */
namespace Sornwick.Engine.UI;

public interface IEndDragHandler
{
    void OnEndDrag(PointerEventData eventData);
}
