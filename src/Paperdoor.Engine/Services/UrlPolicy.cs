using System.Globalization;

namespace Paperdoor.Engine.Services;

/// <summary>Which links the game may hand to the system: web pages and store pages, nothing else, and only
/// links that read the same to every program that gets them (no spaces, control or invisible characters).</summary>
public static class UrlPolicy
{
    /// <summary>Longer than any store or web page of ours; a longer one is a mistake or a trick.</summary>
    public const int MaxLength = 2000;

    public static bool IsAllowed(string url) => TryNormalize(url, out _, out _);

    /// <summary>The link as it is handed on (parsed and written back, so "HTTPS://Host" becomes "https://host/"),
    /// or false and why not.</summary>
    public static bool TryNormalize(string? url, out string normalized, out string problem)
    {
        normalized = "";
        problem = Check(url, out var uri) ?? "";
        if (problem.Length > 0)
            return false;
        // a store link keeps its "market://details?id=" shape: its handlers do not expect a slash before the query
        normalized = uri!.Scheme == "market" && uri.AbsolutePath == "/" ? $"market://{uri.Host}{uri.Query}" : uri.AbsoluteUri;
        return true;
    }

    private static string? Check(string? url, out Uri? uri)
    {
        uri = null;
        if (string.IsNullOrEmpty(url))
            return "the link is empty";
        if (url.Length > MaxLength)
            return $"the link is {url.Length} characters long (at most {MaxLength})";
        foreach (var c in url)
        {
            var category = char.GetUnicodeCategory(c);
            if (char.IsControl(c) || char.IsWhiteSpace(c) || category is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                return $"the link holds a space, control or invisible character (U+{(int)c:X4})";
        }
        if (!Uri.TryCreate(url, UriKind.Absolute, out uri))
            return "the link is not an absolute URI";
        if (uri.Scheme is not ("http" or "https" or "market"))
            return $"the scheme \"{uri.Scheme}\" is not http, https or market";
        if (uri.Host.Length == 0)
            return "the link names no host";
        if (uri.UserInfo.Length > 0)
            return "the link carries a user name before its host";
        return null;
    }
}
