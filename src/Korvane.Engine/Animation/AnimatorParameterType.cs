/*
 * Decides which runtime field holds a parameter's value; Bool and Trigger share one.
 */
namespace Korvane.Engine;

public enum AnimatorParameterType { Float, Int, Bool, Trigger }
