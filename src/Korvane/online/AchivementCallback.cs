/*
 * Signals an achievement report's outcome; success and failure take separate callbacks.
 */
namespace Korvane.Online;

public delegate void AchivementCallback();
