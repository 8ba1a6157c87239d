namespace Paperdoor.Engine.Services.Headless;

/// <summary>A share sheet that records requests and answers with a chosen result.</summary>
public sealed class RecordingShareSheet : IShareSheet
{
    public List<ShareRequest> Requests { get; } = new();

    public ShareResult Answer { get; set; } = ShareResult.Completed;

    public void Share(ShareRequest request)
    {
        Requests.Add(request);
        request.OnResult?.Invoke(Answer, null);
    }
}
