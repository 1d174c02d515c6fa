namespace Korvane.RestorationServer;

/// <summary>A fault the next request meets: a status code, a dropped connection, or bytes that are not HTTP.</summary>
public sealed class PendingFault
{
    public const string Drop = "drop";
    public const string Garbage = "garbage";

    /// <summary>"drop", "garbage" or a status code in digits.</summary>
    public string kind = "";
    /// <summary>Which request meets it: "lookup", "upload", "close", or empty for whichever comes first.</summary>
    public string request = "";

    public static readonly string[] Requests = { "lookup", "upload", "close" };

    /// <summary>The kind of request a method and path make.</summary>
    public static string RequestOf(string method, string path)
        => method == "GET" ? "lookup"
            : path.StartsWith("/restoration/public/close/", StringComparison.Ordinal) ? "close" : "upload";

    public bool Meets(string method, string path) => request.Length == 0 || request == RequestOf(method, path);
}
