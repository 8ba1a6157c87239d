using System.Text;
using System.Text.Json;
using Paperdoor.Engine.Content;

namespace Paperdoor.Game.Core;

/// <summary>
/// The number of levels, as the main scene's LevelManager gives it in <c>MaxLevelNumber</c>: the one place it
/// is written. Read straight from the scene's file, for those who need it before the scene is built.
/// </summary>
public static class LevelCount
{
    public const string MainScenePath = "scenes/MainScene.json";

    private static readonly JsonDocumentOptions Options = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The main scene's MaxLevelNumber, or null when the scene or its level manager is missing or unreadable.</summary>
    public static int? FromContent(IContentFiles files)
    {
        if (!files.Exists(MainScenePath))
            return null;
        try
        {
            using var scene = JsonDocument.Parse(Encoding.UTF8.GetString(files.ReadAllBytes(MainScenePath)), Options);
            return scene.RootElement.TryGetProperty("roots", out var roots) && roots.ValueKind == JsonValueKind.Array ? Find(roots) : null;
        }
        catch (Exception e) when (e is JsonException or IOException)
        {
            return null;
        }
    }

    private static int? Find(JsonElement objects)
    {
        foreach (var obj in objects.EnumerateArray())
        {
            if (obj.ValueKind != JsonValueKind.Object)
                continue;
            if (obj.TryGetProperty("components", out var components) && components.ValueKind == JsonValueKind.Array)
                foreach (var c in components.EnumerateArray())
                    if (c.ValueKind == JsonValueKind.Object && c.TryGetProperty("type", out var type) && type.ValueKind == JsonValueKind.String
                        && type.GetString() == nameof(LevelManager))
                        return c.TryGetProperty(nameof(LevelManager.MaxLevelNumber), out var max) && max.TryGetInt32(out var n) ? n : null;
            if (obj.TryGetProperty("children", out var children) && children.ValueKind == JsonValueKind.Array && Find(children) is { } found)
                return found;
        }
        return null;
    }
}
