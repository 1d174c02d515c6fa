namespace Korvane.DataRestoration;

public enum HttpAnswerKind
{
    /// <summary>The server answered with a status line (perhaps one without a readable code).</summary>
    Answered,
    /// <summary>No answer: no address set, nobody listening, the connection dropped, or too slow.</summary>
    NoAnswer,
    /// <summary>Nothing was sent: the address is not one the game may talk to.</summary>
    Refused,
}
