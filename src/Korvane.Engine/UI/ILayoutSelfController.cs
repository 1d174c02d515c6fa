/*
 * Marks controllers that size their own rectangle, such as ContentSizeFitter.
 */
namespace Korvane.Engine;

public interface ILayoutSelfController : ILayoutController { }
