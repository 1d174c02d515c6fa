namespace Korvane.Engine;

/// <summary>How a particle is drawn.</summary>
public enum ParticleShape { Circle, Square }
