using Korvane.Engine;

namespace Korvane.AI;

/// <summary>What a stealth mode and a guard know of a watcher: its side, its state and its three sight events.</summary>
public interface IDetectable
{
    bool Enabled { get; }
    bool FacingLeft { get; }
    bool CanBeNoticedByBothDirection { get; }
    StealthEvent OnTargetVisible { get; }
    StealthEvent OnTargetLost { get; }
    StealthEvent OnTargetDetected { get; }
    Transform Transform { get; }
    AIState AIState { get; }
    AIStateEvent OnAIStateChanged { get; }
    void SetAIState(AIState newState);
    void OnAIStateChange(AIState oldState, AIState newState);
    void Detect();
}
