using System.Text;
using Paperdoor.Desktop.Ads;
using Paperdoor.Desktop.CommandLine;
using Paperdoor.Engine.Content;
using Paperdoor.Engine.Input;
using Paperdoor.Engine.Scene;
using Paperdoor.Engine.Services;
using Paperdoor.Game.Core;
using Paperdoor.Game.Hosting;
using Paperdoor.Game.UI;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Desktop.Hosting;

/// <summary>
/// What the command line asks of the running game beyond its own flow: a language (--lang), the consent given
/// (--accept-consent), start at a level (--level), a box shown (--open), and replay
/// the levels' walkthroughs in the window (--autoplay): a level is started, lost by each of its fail walkthroughs
/// and retried from the result dialog, then won by its walkthrough, played step by step as a player would; after
/// the pass the result dialog's next button leads on to the next level that has a walkthrough.
/// </summary>
internal sealed class GameDirector : IDisposable
{
    private readonly World _world;
    private readonly ContentLibrary _content;
    private readonly ILog _log;
    private readonly Func<int, bool> _levelReady;
    private readonly AdOverlayView _ads;
    private readonly PointerDriver _pointer;
    private readonly bool _autoplay;
    private readonly bool _singleLevel;
    private string? _pendingLanguage;
    private bool _pendingConsent;
    private UIBoxType? _pendingBox;
    private int? _pendingLevel;
    private int _readyFrames;
    private Phase _phase;
    private int _level;
    private GameWalkthroughStage? _stage;
    private IEnumerator<int>? _frames;
    private readonly Queue<string> _walkthroughs = new();
    private Walkthrough? _playing;
    private SceneObject? _playedLevel;
    private int _buttonFrames;
    private readonly int _levelCount;

    public GameDirector(World world, ContentLibrary content, StartupOptions options, ILog log, Func<int, bool> levelReady, AdOverlayView ads)
        : this(world, content, options.Level, options.Autoplay, log, levelReady, ads)
    {
        _pendingLanguage = options.Language;
        _pendingConsent = options.AcceptConsent;
        _pendingBox = options.Open;
        if (_pendingBox is { } box && GameSession.NeedsLevel(box) && _pendingLevel is null && !_autoplay)
            _pendingLevel = StartupCommandLine.FirstLevel;
    }

    public GameDirector(World world, ContentLibrary content, int? level, bool autoplay, ILog log, Func<int, bool> levelReady, AdOverlayView ads)
    {
        _ads = ads;
        _world = world;
        _content = content;
        _log = log;
        _levelReady = levelReady;
        _pointer = new PointerDriver(world);
        _levelCount = LevelCount.FromContent(content.Files) ?? 0;
        _autoplay = autoplay;
        _singleLevel = level is not null;
        _pendingLevel = autoplay ? NextWithWalkthrough((level ?? 1) - 1) : level;
        if (autoplay && _pendingLevel is null)
        {
            log.Warn(level is { } n ? $"--autoplay: level {n} has no walkthrough; the game starts normally." : "--autoplay: no level has a walkthrough; the game starts normally.");
            _autoplay = false;
        }
    }

    /// <summary>The level the command line is about to start (its sprites are wanted), or 0.</summary>
    public int PendingLevel => _pendingLevel ?? 0;

    /// <summary>True while a walkthrough plays: the window's own pointer is kept out of its way.</summary>
    public bool OwnsPointer => _autoplay && _phase != Phase.Done;

    /// <summary>Called before each frame of the world: queues what the command line asks of this frame.</summary>
    public void BeforeFrame()
    {
        // let the main scene's start steps run first (archive read, menu and consent shown)
        if (_readyFrames < 3)
        {
            if (GameSession.MainSceneReady)
                _readyFrames++;
            return;
        }
        if (_pendingLanguage is { } language)
        {
            // through the game, so it is stored and every label (and its font) follows
            _pendingLanguage = null;
            GameSession.SetLanguage(language);
        }
        if (_pendingConsent)
        {
            _pendingConsent = false;
            GameSession.AcceptConsent();
        }
        if (_pendingLevel is { } level)
        {
            // the menu finishes its slide before it is left; a level starts only once its sprites are ready,
            // so it never appears with holes or a stall
            if (!GameSession.MenuSettled || !_levelReady(level))
                return;
            _pendingLevel = null;
            _log.Info($"Starting at level {level}.");
            GameSession.StartLevel(level);
            if (_autoplay)
                Begin(level);
            return;
        }
        if (_pendingBox is { } box)
        {
            // over the menu once it has settled, over a level once the HUD has
            if (!GameSession.CanOpen(box))
                return;
            _pendingBox = null;
            _log.Info($"Opening {box}.");
            GameSession.OpenBox(box);
        }
        if (!_autoplay)
            return;
        if (_ads.CapturesPointer)
        {
            // an interstitial between levels: the walkthrough waits, and the ad is closed once it lets itself be
            _ads.ClickClose();
            return;
        }
        switch (_phase)
        {
            case Phase.Preparing:
                if (GameSession.ClearForPlay())
                    _phase = Phase.Playing;
                break;
            case Phase.Playing:
                Play();
                break;
            case Phase.AwaitingResult:
                if (GameSession.ResultReady)
                {
                    if (_playing?.Expects == "LevelFail")
                        Retry();
                    else
                        GoOn();
                }
                break;
            case Phase.AwaitingRetry:
                if (GameSession.CurrentLevel is { } again && again != _playedLevel)
                    PlayNext();
                break;
            case Phase.PressingNext:
                // the press of a tap lands in one frame, the release in the next
                if (++_buttonFrames == 2)
                    _phase = Phase.AwaitingLevel;
                break;
            case Phase.AwaitingLevel:
                if (GameSession.CurrentLevelNumber == _level + 1 && GameSession.CurrentLevel is not null)
                    Begin(_level + 1);
                break;
        }
    }

    private void Begin(int level)
    {
        _level = level;
        _walkthroughs.Clear();
        foreach (var fail in WalkthroughFiles.FailPaths(_content.Files, level))
            _walkthroughs.Enqueue(fail);
        _walkthroughs.Enqueue(PathOf(level));
        PlayNext();
    }

    /// <summary>Starts the level's next walkthrough on the level as it is now loaded.</summary>
    private void PlayNext()
    {
        var path = _walkthroughs.Dequeue();
        _stage?.Dispose();
        _stage = new GameWalkthroughStage();
        _playedLevel = GameSession.CurrentLevel;
        try
        {
            _playing = WalkthroughReader.Read(Encoding.UTF8.GetString(_content.Files.ReadAllBytes(path)), path);
            _frames = new WalkthroughPlayer(_playing, _world, _stage).Frames().GetEnumerator();
            _phase = Phase.Preparing;
            _log.Info($"Autoplay: level {_level}, {path}.");
        }
        catch (Exception e) when (e is WalkthroughException or IOException)
        {
            Stop(e.Message);
        }
    }

    private void Play()
    {
        try
        {
            if (_frames!.MoveNext())
                return;
        }
        catch (WalkthroughException e)
        {
            Stop(e.Message);
            return;
        }
        _log.Info($"Autoplay: level {_level} ended with {_stage!.Outcome}.");
        var expected = _playing?.Expects ?? "LevelPass";
        if (_stage.Outcome != expected)
        {
            Stop(expected == "LevelPass" ? $"level {_level} was not passed." : $"level {_level} was not lost by {_playing!.Source}.");
            return;
        }
        _phase = Phase.AwaitingResult;
    }

    /// <summary>After a lost level: the result dialog's retry button, as a player would press it (the last level's
    /// dialog has none, so that level is started again directly).</summary>
    private void Retry()
    {
        if (GameSession.ResultButton(retry: true) is { } retry)
            TapOnce(retry);
        else
            GameSession.LeaveResultAndStart(_level);
        _phase = Phase.AwaitingRetry;
    }

    private void TapOnce(SceneObject button)
    {
        var at = _pointer.ScreenPointOf(button);
        _world.Input.EnqueueScreen(at, PointerPhase.Move, PointerButton.Primary);
        _world.Input.EnqueueScreen(at, PointerPhase.Down, PointerButton.Primary);
        _world.Input.EnqueueScreen(at, PointerPhase.Up, PointerButton.Primary);
    }

    private void GoOn()
    {
        var next = _singleLevel ? null : NextWithWalkthrough(_level);
        if (next is null)
        {
            Stop(null);
            return;
        }
        if (next == _level + 1 && GameSession.ResultButton(retry: false) is { } button)
        {
            // a tap on the next button, as a player would
            TapOnce(button);
            _buttonFrames = 0;
            _phase = Phase.PressingNext;
            return;
        }
        // the levels between have no walkthrough: leave this one and start that one directly
        GameSession.LeaveResultAndStart(next.Value);
        Begin(next.Value);
    }

    private void Stop(string? problem)
    {
        if (problem is null)
            _log.Info("Autoplay: every walkthrough played.");
        else
            _log.Error($"Autoplay stopped: {problem}");
        _phase = Phase.Done;
        _frames = null;
        _stage?.Dispose();
        _stage = null;
    }

    private int? NextWithWalkthrough(int after)
    {
        for (int level = after + 1; level <= _levelCount; level++)
            if (_content.Files.Exists(PathOf(level)))
                return level;
        return null;
    }

    private static string PathOf(int level) => $"walkthroughs/Level{level:00}.json";

    public void Dispose() => _stage?.Dispose();

    private enum Phase
    {
        Preparing,
        Playing,
        AwaitingResult,
        AwaitingRetry,
        PressingNext,
        AwaitingLevel,
        Done,
    }
}
