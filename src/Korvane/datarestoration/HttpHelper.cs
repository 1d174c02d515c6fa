using System.Globalization;

namespace Korvane.DataRestoration;

public static class HttpHelper
{
    /// <summary>The status code of a status line ("HTTP/1.1 200 OK" gives 200); 0 when the line holds no readable code.</summary>
    public static int GetStatusCode(string? statusText)
    {
        if (string.IsNullOrEmpty(statusText)) return 0;
        var pieces = statusText.Split(' ');
        if (pieces.Length < 2) return 0;
        return int.TryParse(pieces[1], NumberStyles.None, CultureInfo.InvariantCulture, out int code) ? code : 0;
    }

    /// <summary>A ticket as the log shows it: only its last four characters.</summary>
    public static string MaskTicket(string? ticket)
    {
        ticket ??= "";
        return "***" + (ticket.Length > 4 ? ticket[^4..] : ticket);
    }
}
