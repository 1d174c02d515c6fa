/*
 * Lets a component hear of a pointer leaving, with its event data.
 */
namespace Korvane.Engine;

public interface IPointerExitHandler : IEventSystemHandler { void OnPointerExit(PointerEventData e); }
