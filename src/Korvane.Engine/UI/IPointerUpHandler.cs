/*
 * Lets a component receive pointer releases with their event data.
 */
namespace Korvane.Engine;

public interface IPointerUpHandler : IEventSystemHandler { void OnPointerUp(PointerEventData e); }
