/*
 * Lets a component receive pointer presses with their event data.
 */
namespace Korvane.Engine;

public interface IPointerDownHandler : IEventSystemHandler { void OnPointerDown(PointerEventData e); }
