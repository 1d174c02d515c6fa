/*
 * Marks layout controllers that arrange their children, adding no members.
 */
namespace Korvane.Engine;

public interface ILayoutGroup : ILayoutController { }
