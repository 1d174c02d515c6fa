/*
 * Lets a component receive the end of a drag with its pointer data.
 */
namespace Korvane.Engine;

public interface IEndDragHandler : IEventSystemHandler { void OnEndDrag(PointerEventData e); }
