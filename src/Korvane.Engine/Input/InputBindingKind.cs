/*
 * Selects which enum an InputBinding's Code is cast to when read.
 */
namespace Korvane.Engine;

public enum InputBindingKind { Key, GamepadButton, MouseButton }
