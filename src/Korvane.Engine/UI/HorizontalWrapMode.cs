/*
 * Selects whether text wraps horizontally or overflows.
 */
namespace Korvane.Engine;

public enum HorizontalWrapMode { Wrap, Overflow }
