/*
 * Selects the physics step: 0.04, 0.035 or 0.03 seconds from Low up.
 */
namespace Korvane.Settings;

public enum PhysicsQuality { Low = 0, Medium = 1, High = 2 }
