/*
 * Lets a component receive drag events with their pointer data.
 */
namespace Korvane.Engine;

public interface IDragHandler : IEventSystemHandler { void OnDrag(PointerEventData e); }
