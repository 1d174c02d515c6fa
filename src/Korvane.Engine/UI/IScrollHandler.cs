/*
 * Lets a component receive scroll input through pointer event data.
 */
namespace Korvane.Engine;

public interface IScrollHandler : IEventSystemHandler { void OnScroll(PointerEventData e); }
