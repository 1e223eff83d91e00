namespace TinkerStrike.Services.Platform;

/// <summary>
/// The only web addresses the game hands to the system: absolute http or https addresses
/// with a host, no credentials and no characters a shell or an opener could read as more than one address.
/// </summary>
public static class WebAddress
{
    private const string Forbidden = " \t\r\n\"'`$;|&<>(){}[]\\^*!";

    public static bool TryParse(string? text, out Uri address)
    {
        address = null!;
        if (string.IsNullOrWhiteSpace(text) || text.Length > 2048) return false;
        foreach (char c in text)
        {
            if (char.IsControl(c) || Forbidden.Contains(c, StringComparison.Ordinal)) return false;
        }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var uri)) return false;
        if (uri.Scheme != Uri.UriSchemeHttp && uri.Scheme != Uri.UriSchemeHttps) return false;
        if (string.IsNullOrEmpty(uri.Host) || !string.IsNullOrEmpty(uri.UserInfo)) return false;
        address = uri;
        return true;
    }
}
