namespace Paperdoor.Engine.Services;

/// <summary>Which links the game may hand to the system: web pages and store pages, nothing else.</summary>
public static class UrlPolicy
{
    public static bool IsAllowed(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri))
            return false;
        return uri.Scheme is "http" or "https" or "market";
    }
}
