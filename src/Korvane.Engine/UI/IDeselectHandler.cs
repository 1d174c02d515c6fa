/*
 * Lets a component hear of its deselection, without event data.
 */
namespace Korvane.Engine;

public interface IDeselectHandler : IEventSystemHandler { void OnDeselect(); }
