/*
 * Replays stored walkthroughs against one headless game to show whether repeated play leaks memory
 * or stops a level from passing. The constructor launches the game, and Run loads the
 * walkthroughs, takes a baseline reading, then plays the levels in order each round and measures
 * again. Problems are collected as text instead of ending the run, so a caller reads the results
 * after Run returns.
 */
using System.Text;
using Paperdoor.Game.UI;
using Paperdoor.Game.Walkthroughs;

namespace Paperdoor.Reliability;

/// <summary>Every level's walkthrough played round after round in one run of the game, entered from the level
/// select as a player would, with the managed memory after each round: it must stay flat.</summary>
public sealed class WalkthroughReplays
{
    private readonly string _contentRoot;
    private readonly HeadlessGame _game;

    public WalkthroughReplays(string contentRoot)
    {
        _contentRoot = contentRoot;
        _game = HeadlessGame.Launch(contentRoot);
    }

    /// <summary>Managed memory (settled) after each round; the first entry is before the first round.</summary>
    public List<long> MemoryAfterRounds { get; } = new();

    public List<string> Failures { get; } = new();

    /// <summary>
    /// Counts levels that were entered, whether or not they passed; a level that could not be
    /// entered is left out.
    /// </summary>
    public int Plays { get; private set; }

    public void Run(int rounds, int levels, TextWriter? progress = null)
    {
        // Parsed before the baseline reading and kept for the whole run, so the walkthroughs do
        // not show up as growth. Level 1 reads Level01.json into index 0.
        var walkthroughs = new Walkthrough[levels];
        for (var level = 1; level <= levels; level++)
        {
            var source = $"walkthroughs/Level{level:00}.json";
            walkthroughs[level - 1] = WalkthroughReader.Read(File.ReadAllText(Path.Combine(_contentRoot, source), Encoding.UTF8), source);
        }
        // The same return and clearing precede each later reading, so the baseline is comparable
        // with them.
        _game.BackToLevelSelect();
        _game.ForgetRecordings();
        MemoryAfterRounds.Add(SettledMemory());
        for (var round = 1; round <= rounds; round++)
        {
            for (var level = 1; level <= levels; level++)
                Play(level, walkthroughs[level - 1], round);
            _game.BackToLevelSelect();
            _game.ForgetRecordings();
            MemoryAfterRounds.Add(SettledMemory());
            progress?.WriteLine($"  round {round}: {Plays} plays, {MemoryAfterRounds[^1] / 1024} KiB");
        }
    }

    private void Play(int level, Walkthrough walkthrough, int round)
    {
        _game.BackToLevelSelect();
        if (!_game.EnterLevel(level))
        {
            Failures.Add($"round {round}, level {level}: could not be entered");
            return;
        }
        // Taps only count once the main form accepts them and no tutorial dialog covers it.
        _game.RunUntil(() => _game.Box<MainForm>(UIBoxType.MainForm) is { AcceptsTaps: true } && !_game.Shown(UIBoxType.TutorialDialog), 10f);
        using var stage = new GameWalkthroughStage();
        try
        {
            new WalkthroughPlayer(walkthrough, _game.World, stage).RunToEnd();
        }
        catch (Exception e)
        {
            Failures.Add($"round {round}, level {level}: {e.Message}");
        }
        // Checked even after an exception, so one play can add two failures.
        if (stage.Outcome != "LevelPass")
            Failures.Add($"round {round}, level {level}: ended with {stage.Outcome ?? "nothing"}");
        Plays++;
    }

    /// <summary>
    /// The second collection frees objects whose finalizers have just run.
    /// </summary>
    private static long SettledMemory()
    {
        GC.Collect();
        GC.WaitForPendingFinalizers();
        GC.Collect();
        return GC.GetTotalMemory(true);
    }
}
