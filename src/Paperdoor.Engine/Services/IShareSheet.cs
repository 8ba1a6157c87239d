namespace Paperdoor.Engine.Services;

/// <summary>The system's share sheet: a file with a subject and a text.</summary>
public interface IShareSheet
{
    void Share(ShareRequest request);
}

/// <summary>What to share and whom to tell how it went.</summary>
public sealed record ShareRequest(string FilePath, string Subject, string Text, Action<ShareResult, string?>? OnResult);

public enum ShareResult
{
    Completed,
    Cancelled,
    Failed,
}
