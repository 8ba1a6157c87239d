using System.Collections.Concurrent;
using System.Text;
using Paperdoor.Desktop.Rendering;
using Paperdoor.Engine.Animation;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Rendering;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Game.Hosting;
using Raylib_cs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// --watch, for authors: when a template, or a sprite or animation the running level uses, changes on disk,
/// the level is read again from a fresh library and restarted in the open window. A file that does not load
/// leaves the last good level running, with the error in the log and across the top of the picture.
/// </summary>
internal sealed class LiveReload : IDisposable
{
    // editors save in several writes: wait for the folder to be quiet this long
    private const double QuietSeconds = 0.25;
    private const int FontSize = 30;
    private const int Margin = 12;

    private readonly string _contentRoot;
    private readonly ILog _log;
    private readonly SpriteTextureCache _sprites;
    private readonly FileSystemWatcher _watcher;
    private readonly ConcurrentQueue<string> _changes = new();
    private readonly HashSet<string> _pending = new(StringComparer.Ordinal);
    private double _lastChange;
    private byte[]? _message;

    public LiveReload(string contentRoot, ILog log, SpriteTextureCache sprites)
    {
        _contentRoot = Path.GetFullPath(contentRoot);
        _log = log;
        _sprites = sprites;
        _watcher = new FileSystemWatcher(_contentRoot) { IncludeSubdirectories = true, NotifyFilter = NotifyFilters.LastWrite | NotifyFilters.FileName | NotifyFilters.Size };
        _watcher.Changed += OnFileEvent;
        _watcher.Created += OnFileEvent;
        _watcher.Renamed += OnFileEvent;
        _watcher.EnableRaisingEvents = true;
        _log.Info($"Watching '{_contentRoot}': a changed level file reloads the running level.");
    }

    /// <summary>The error of the last reload, or null when it loaded.</summary>
    public string? Error { get; private set; }

    /// <summary>Set when the picture must be drawn again (the error came or went).</summary>
    public bool Changed { get; private set; }

    private void OnFileEvent(object sender, FileSystemEventArgs e) =>
        _changes.Enqueue(Path.GetRelativePath(_contentRoot, e.FullPath).Replace('\\', '/'));

    /// <summary>Called before each frame of the world: reloads once the changes have settled.</summary>
    public void BeforeFrame(double now)
    {
        Changed = false;
        while (_changes.TryDequeue(out var path))
        {
            if (!IsContent(path))
                continue;
            _pending.Add(path);
            _lastChange = now;
        }
        if (_pending.Count == 0 || now - _lastChange < QuietSeconds)
            return;
        var changed = _pending.ToArray();
        _pending.Clear();
        foreach (var path in changed)
            if (path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase))
                _sprites.FileChanged(path);
        Reload(changed);
    }

    /// <summary>Reads the running level again and restarts it, or keeps it and shows why not.</summary>
    public void Reload(IReadOnlyCollection<string> changed)
    {
        if (GameSession.CurrentLevel is not { } running || GameSession.CurrentLevelTemplate is not { } name)
            return;
        if (!changed.Any(path => path.StartsWith("templates/", StringComparison.Ordinal) || UsedBy(running).Contains(path)))
            return;
        Template fresh;
        try
        {
            fresh = GameBoot.OpenContent(_contentRoot).GetTemplate(name);
        }
        catch (ContentException e)
        {
            SetError($"{name} was not reloaded, the last good version keeps running: {e.Message}");
            _log.Error(Error!);
            return;
        }
        GameSession.ReloadLevel(fresh);
        SetError(null);
        _log.Info($"Reloaded {name} after a change to {string.Join(", ", changed.Order(StringComparer.Ordinal))}.");
    }

    /// <summary>Draws the error across the top of the picture, if there is one.</summary>
    public unsafe void Draw(int width, float scale)
    {
        if (_message is null)
            return;
        var size = Math.Max(12, (int)(FontSize * scale));
        var margin = Math.Max(4, (int)(Margin * scale));
        var lines = 1;
        foreach (var b in _message)
            if (b == (byte)'\n')
                lines++;
        Raylib.DrawRectangle(0, 0, width, lines * (size + 4) + 2 * margin, new Raylib_cs.Color(150, 20, 20, 230));
        fixed (byte* text = _message)
            Raylib.DrawText((sbyte*)text, margin, margin, size, Raylib_cs.Color.White);
    }

    private void SetError(string? error)
    {
        if (error == Error)
            return;
        Error = error;
        _message = error is null ? null : Encoding.UTF8.GetBytes(Wrap(error) + "\0");
        Changed = true;
    }

    // the built-in font has no wrapping: break at spaces and the message's own line breaks
    private static string Wrap(string text)
    {
        const int width = 110;
        var result = new StringBuilder();
        foreach (var line in text.Split('\n'))
        {
            var length = 0;
            foreach (var word in line.Split(' '))
            {
                if (length > 0 && length + word.Length + 1 > width)
                {
                    result.Append('\n');
                    length = 0;
                }
                else if (length > 0)
                {
                    result.Append(' ');
                    length++;
                }
                result.Append(word);
                length += word.Length;
            }
            result.Append('\n');
        }
        return result.ToString().TrimEnd('\n');
    }

    private static bool IsContent(string path) =>
        (path.StartsWith("templates/", StringComparison.Ordinal) && path.EndsWith(".json", StringComparison.Ordinal))
        || (path.StartsWith("animations/", StringComparison.Ordinal) && path.EndsWith(".json", StringComparison.Ordinal))
        || (path.StartsWith("sprites/", StringComparison.Ordinal) && path.EndsWith(".svg", StringComparison.OrdinalIgnoreCase));

    /// <summary>The sprite and animation files the running level's objects use.</summary>
    private static HashSet<string> UsedBy(SceneObject level)
    {
        var used = new HashSet<string>(StringComparer.Ordinal);
        var renderers = new List<SpriteRenderer>();
        level.GetComponentsInChildren(renderers, includeInactive: true);
        foreach (var r in renderers)
            if (r.Sprite is { } sprite)
                used.Add(sprite.SourcePath);
        var controllers = new List<AnimationController>();
        level.GetComponentsInChildren(controllers, includeInactive: true);
        foreach (var c in controllers)
            if (c.Controller?.SourceFile is { } file)
                used.Add(file);
        return used;
    }

    public void Dispose() => _watcher.Dispose();
}
