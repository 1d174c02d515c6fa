namespace Korvane.Online;

/// <summary>The sign-in prompt the screens show: answers the account name chosen, or null when dismissed.</summary>
public interface ISignInPrompt
{
    void Ask(Action<string?> answer);
}
