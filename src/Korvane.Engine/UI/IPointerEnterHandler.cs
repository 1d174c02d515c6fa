/*
 * Lets a component hear of a pointer entering, with its event data.
 */
namespace Korvane.Engine;

public interface IPointerEnterHandler : IEventSystemHandler { void OnPointerEnter(PointerEventData e); }
