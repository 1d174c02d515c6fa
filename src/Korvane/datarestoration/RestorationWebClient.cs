using Korvane.Engine;

namespace Korvane.DataRestoration;

/// <summary>
/// The restoration web API: ticket lookup, snapshot upload and the two closes. Talks https, or plain http to
/// this machine only. Every request names the asking device and user in headers, so the server can keep a
/// ticket's data to the device that uploaded it. Requests run off the main thread; the caller waits on the task
/// and logs (nothing here writes to the game's log after the request has left).
/// </summary>
public sealed class RestorationWebClient : IDisposable
{
    public const string GameId = "korvaneaf";
    public const string DeviceHeader = "X-Device-UID";
    public const string UserHeader = "X-User-Name";
    public const string PathPrefix = "restoration/public/";
    public const string ClosePathPrefix = "restoration/public/close/";

    private readonly Uri? m_BaseAddress;
    private readonly string? m_AddressText;
    private readonly HttpClient m_Http;

    public RestorationWebClient(string? baseAddress, TimeSpan? timeout = null)
    {
        m_AddressText = string.IsNullOrWhiteSpace(baseAddress) ? null : baseAddress.Trim();
        if (m_AddressText != null && Uri.TryCreate(m_AddressText.EndsWith('/') ? m_AddressText : m_AddressText + "/", UriKind.Absolute, out var uri))
            m_BaseAddress = uri;
        var handler = new SocketsHttpHandler
        {
            // A redirect could lead anywhere, also to plain http elsewhere.
            AllowAutoRedirect = false,
            ConnectTimeout = TimeSpan.FromSeconds(5),
            UseCookies = false,
        };
        m_Http = new HttpClient(handler)
        {
            Timeout = timeout ?? TimeSpan.FromSeconds(15),
            MaxResponseContentBufferSize = 1024 * 1024,
        };
    }

    public string? Address => m_AddressText;

    /// <summary>https anywhere, http only to this machine.</summary>
    public static bool IsAllowedAddress(Uri address)
        => address.Scheme == Uri.UriSchemeHttps || (address.Scheme == Uri.UriSchemeHttp && address.IsLoopback);

    public Task<HttpAnswer> Lookup(string ticket, DeviceInfo device, string userName)
        => Send(HttpMethod.Get, PathPrefix + Uri.EscapeDataString(ticket), device, userName, null);

    public Task<HttpAnswer> UploadSnapshot(string ticket, DeviceInfo device, string userName, string snapshotJson, string savedDataJson)
    {
        var fields = DeviceFields(device, userName);
        fields.Add(new("snapshot", snapshotJson));
        fields.Add(new("savedData", savedDataJson));
        return Send(HttpMethod.Post, PathPrefix + Uri.EscapeDataString(ticket), device, userName, fields);
    }

    public Task<HttpAnswer> Close(string ticket, DeviceInfo device, string userName)
        => Send(HttpMethod.Post, ClosePathPrefix + Uri.EscapeDataString(ticket), device, userName, new());

    public Task<HttpAnswer> CloseAsInvalidDevice(string ticket, DeviceInfo device, string userName)
        => Send(HttpMethod.Post, ClosePathPrefix + Uri.EscapeDataString(ticket) + "?invalid=true", device, userName,
            DeviceFields(device, userName));

    /// <summary>Form fields 1-6, in the order the web API lists them.</summary>
    public static List<KeyValuePair<string, string>> DeviceFields(DeviceInfo device, string userName) => new()
    {
        new("deviceModel", device.deviceModel),
        new("deviceType", device.deviceType),
        new("deviceUID", device.deviceUID),
        new("userName", userName),
        new("operatingSystem", device.operatingSystem),
        new("gameId", GameId),
    };

    // Runs on the caller's thread up to the first wait, so the address checks can still log.
    private Task<HttpAnswer> Send(HttpMethod method, string path, DeviceInfo device, string userName,
        List<KeyValuePair<string, string>>? form)
    {
        if (m_AddressText == null)
        {
            Log.Info("No restoration address is set.");
            return Task.FromResult(HttpAnswer.None);
        }
        if (m_BaseAddress == null || !IsAllowedAddress(m_BaseAddress))
        {
            Log.Warning("Restoration address must use https: " + m_AddressText);
            return Task.FromResult(HttpAnswer.RefusedAddress);
        }
        var request = new HttpRequestMessage(method, new Uri(m_BaseAddress, path));
        request.Headers.ConnectionClose = true;
        request.Headers.TryAddWithoutValidation(DeviceHeader, device.deviceUID);
        request.Headers.TryAddWithoutValidation(UserHeader, Uri.EscapeDataString(userName));
        if (form != null) request.Content = new FormUrlEncodedContent(form);
        return SendCore(request);
    }

    private async Task<HttpAnswer> SendCore(HttpRequestMessage request)
    {
        try
        {
            using (request)
            using (var response = await m_Http.SendAsync(request).ConfigureAwait(false))
            {
                var body = await response.Content.ReadAsStringAsync().ConfigureAwait(false);
                var line = $"HTTP/{response.Version.Major}.{response.Version.Minor} {(int)response.StatusCode} {response.ReasonPhrase}";
                return new HttpAnswer(HttpAnswerKind.Answered, line, body);
            }
        }
        catch (HttpRequestException e) when (e.HttpRequestError == HttpRequestError.InvalidResponse)
        {
            // Something answered, but not with a status line one can read.
            return new HttpAnswer(HttpAnswerKind.Answered, "unreadable response", "");
        }
        catch (Exception e) when (e is HttpRequestException or TaskCanceledException or IOException or InvalidOperationException)
        {
            return HttpAnswer.None;
        }
    }

    public void Dispose() => m_Http.Dispose();
}
