/*
 * Lets a component receive pointer clicks with their event data.
 */
namespace Korvane.Engine;

public interface IPointerClickHandler : IEventSystemHandler { void OnPointerClick(PointerEventData e); }
