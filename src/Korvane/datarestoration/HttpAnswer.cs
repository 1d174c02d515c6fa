namespace Korvane.DataRestoration;

/// <summary>A response as the screen reads it: its status line and its body as text.</summary>
public sealed record HttpAnswer(HttpAnswerKind Kind, string StatusLine, string Body)
{
    public static readonly HttpAnswer None = new(HttpAnswerKind.NoAnswer, "", "");
    public static readonly HttpAnswer RefusedAddress = new(HttpAnswerKind.Refused, "", "");

    public int StatusCode => HttpHelper.GetStatusCode(StatusLine);
}
