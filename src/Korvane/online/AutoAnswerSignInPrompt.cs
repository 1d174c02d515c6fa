namespace Korvane.Online;

/// <summary>A prompt that answers by itself, one frame later: with an account name, or null (dismissed).</summary>
public sealed class AutoAnswerSignInPrompt(string? accountName) : ISignInPrompt
{
    public int AskCount { get; private set; }

    public void Ask(Action<string?> answer)
    {
        AskCount++;
        ServiceAnswers.Later(0f, () => answer(accountName));
    }
}
