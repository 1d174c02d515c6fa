namespace Korvane.Engine;

/// <summary>Marker of the pointer and selection event interfaces that UI components implement.</summary>
public interface IEventSystemHandler { }
