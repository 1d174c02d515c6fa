namespace Korvane.Modes;

/// <summary>A mode that can be played unseen; game over pays a bonus for a clear that never went loud.</summary>
public interface IStealthMode
{
    /// <summary>Still unseen (the mode never went loud).</summary>
    bool InStealth { get; }
}
