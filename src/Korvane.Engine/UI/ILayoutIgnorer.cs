/*
 * Lets a component report whether layout should ignore it.
 */
namespace Korvane.Engine;

public interface ILayoutIgnorer { bool IgnoreLayout { get; } }
