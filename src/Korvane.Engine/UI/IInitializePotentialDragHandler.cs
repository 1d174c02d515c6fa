namespace Korvane.Engine;

/// <summary>Sent on press to the object that would be dragged; it may turn <see cref="PointerEventData.UseDragThreshold"/> off.</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler { void OnInitializePotentialDrag(PointerEventData e); }
