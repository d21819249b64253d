/*
 * Receives a press that may become a drag, before one has begun.
 */
namespace Sornwick.Engine.UI;

public interface IInitializePotentialDragHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}
