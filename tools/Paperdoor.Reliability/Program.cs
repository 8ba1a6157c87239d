/*
 * Runs one reliability campaign chosen by the first argument, monkey if there is none, prints what
 * it found and turns that into the exit code. 0 means nothing broke, 1 that the campaign found
 * something, and 2 that the command is unknown or the program to kill is missing. The content
 * folder is resolved before the switch, so each command, even an unknown one, first needs it to be
 * found. Settings are read through Option, and numbers are parsed in the invariant culture.
 */
using System.Globalization;
using Paperdoor.Reliability;

// The long reliability campaigns, as commands:
//   monkey [GESTURES] [--seed N] [--per-level N]   random input over all 30 levels
//   replays [--rounds N]                            every walkthrough N times in one run, memory after each round
//   kills [N] [--seed N] [--program DLL]            the real program killed N times during autoplay (needs a screen)
// All take --content DIR. Exit code 0 when nothing broke.
var command = args.Length > 0 ? args[0] : "monkey";
var content = ContentRoot.Find(Option("--content"));

switch (command)
{
    case "monkey":
        {
            // The count may be left out: a second argument starting with "--" is taken as an
            // option, so "monkey --seed 5" still sends 100,000 gestures.
            var gestures = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? long.Parse(args[1], CultureInfo.InvariantCulture) : 100_000;
            var seed = int.Parse(Option("--seed") ?? "1", CultureInfo.InvariantCulture);
            var perLevel = int.Parse(Option("--per-level") ?? "200", CultureInfo.InvariantCulture);
            var run = new RandomInputRun(content, seed, Console.Out);
            // With the defaults, 100,000 gestures at 200 a level make 500 visits: 16 rounds of the
            // 30 levels and 20 levels more.
            var figures = run.Run(gestures, perLevel, Enumerable.Range(1, 30).ToArray());
            // Only the printout is cut to the first entries; the totals and the exit code below
            // use the full lists.
            foreach (var e in figures.Exceptions.Take(10))
                Console.WriteLine("exception: " + e);
            foreach (var b in figures.Breaks.Take(50))
                Console.WriteLine("break: " + b);
            Console.WriteLine($"seed {seed}: {figures}");
            Console.WriteLine($"{figures.Gestures} gestures sent, {figures.Exceptions.Count} exceptions, {figures.Breaks.Count} invariant breaks");
            return figures.Exceptions.Count == 0 && figures.Breaks.Count == 0 ? 0 : 1;
        }
    case "replays":
        {
            var rounds = int.Parse(Option("--rounds") ?? "50", CultureInfo.InvariantCulture);
            var replays = new WalkthroughReplays(content);
            replays.Run(rounds, 30, Console.Out);
            foreach (var f in replays.Failures.Take(20))
                Console.WriteLine("failure: " + f);
            var memory = replays.MemoryAfterRounds;
            Console.WriteLine($"{replays.Plays} walkthrough plays ({rounds} x 30), {replays.Failures.Count} failures, managed memory " +
                              $"{memory[0] / 1024} KiB before, {memory[1] / 1024} KiB after round 1, {memory[^1] / 1024} KiB at the end");
            return replays.Failures.Count == 0 ? 0 : 1;
        }
    case "kills":
        {
            var kills = args.Length > 1 && !args[1].StartsWith("--", StringComparison.Ordinal) ? int.Parse(args[1], CultureInfo.InvariantCulture) : 200;
            var seed = int.Parse(Option("--seed") ?? "1", CultureInfo.InvariantCulture);
            // --program: a copy of the build, so that building again during a long campaign cannot change it
            var program = Option("--program") ?? Path.Combine(Path.GetDirectoryName(content)!, "src", "Paperdoor.Desktop", "bin", "Release", "net10.0", "Paperdoor.Desktop.dll");
            // Checked before the campaign, because dotnet would exit at once on a missing DLL and
            // each run would count as ended by itself.
            if (!File.Exists(program))
            {
                Console.Error.WriteLine($"{program} was not found: build the solution in Release first.");
                return 2;
            }
            // The campaign points the game's data, cache and state folders into this new folder,
            // so the kills hit a store of their own and not the user's saves.
            var home = Directory.CreateTempSubdirectory("paperdoor-kills-").FullName;
            try
            {
                var campaign = new KillCampaign(program, content, home, seed, Console.Out);
                campaign.Run(kills);
                Console.WriteLine($"{campaign.AtSaveSteps} kills at a step of a save, {campaign.EndedByThemselves.Count} runs ended by themselves before their kill" +
                                  (campaign.EndedByThemselves.Count > 0 ? $" (exit codes {string.Join(", ", campaign.EndedByThemselves.Distinct())})" : ""));
                Console.WriteLine($"{campaign.Kills} kills, {campaign.LevelsLost} levels lost, {campaign.Unreadable} unreadable");
                // A run that ended by itself fails the campaign too, since its store was never put
                // to the test of a kill.
                return campaign.LevelsLost == 0 && campaign.Unreadable == 0 && campaign.EndedByThemselves.Count == 0 ? 0 : 1;
            }
            finally
            {
                // Runs even when the campaign throws, so the store is gone afterwards and the
                // printed lines are what remains of a failure.
                Directory.Delete(home, recursive: true);
            }
        }
    default:
        Console.Error.WriteLine("usage: monkey [GESTURES] [--seed N] [--per-level N] | replays [--rounds N] | kills [N] [--seed N]; all take --content DIR");
        return 2;
}

// Gives the argument after the first occurrence of the name: "--seed 7" yields "7". A name that is
// absent, or last with nothing after it, yields null, and the caller's default applies.
string? Option(string name)
{
    var at = Array.IndexOf(args, name);
    return at >= 0 && at + 1 < args.Length ? args[at + 1] : null;
}
