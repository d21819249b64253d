/*
 * Receives a click on the element along with the pointer's event data.
 */
namespace Sornwick.Engine.UI;

public interface IPointerClickHandler
{
    void OnPointerClick(PointerEventData eventData);
}
