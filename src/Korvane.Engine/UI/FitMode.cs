/*
 * Selects whether an axis is left alone, minimum-sized or preferred-sized.
 */
namespace Korvane.Engine;

public enum FitMode { Unconstrained, MinSize, PreferredSize }
