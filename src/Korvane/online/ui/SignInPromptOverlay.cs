namespace Korvane.Online.UI;

/// <summary>The local game services' sign-in prompt: the game's own small dialog on the overlay canvas.</summary>
public sealed class SignInPromptOverlay : ISignInPrompt
{
    public void Ask(Action<string?> answer) => SignInPromptScreen.Ask(answer);
}
