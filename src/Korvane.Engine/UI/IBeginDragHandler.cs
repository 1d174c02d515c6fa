/*
 * Lets a component receive the start of a drag with its pointer data.
 */
namespace Korvane.Engine;

public interface IBeginDragHandler : IEventSystemHandler { void OnBeginDrag(PointerEventData e); }
