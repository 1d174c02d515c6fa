/*
 * Lets a component hear of its selection, without event data.
 */
namespace Korvane.Engine;

public interface ISelectHandler : IEventSystemHandler { void OnSelect(); }
