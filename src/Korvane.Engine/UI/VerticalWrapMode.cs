/*
 * Selects between two vertical wrap behaviours; Truncate is zero, so unset fields use it.
 */
namespace Korvane.Engine;

public enum VerticalWrapMode { Truncate, Overflow }
