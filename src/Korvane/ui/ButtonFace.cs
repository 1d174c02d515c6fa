/*
 * Names two button looks; Normal is 0, the enum's default.
 */
namespace Korvane.UI;

public enum ButtonFace { Normal, Accent }
