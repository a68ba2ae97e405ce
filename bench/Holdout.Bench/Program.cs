/*
 * Picks one bench tool by the first argument and hands it the arguments after that. Where a case
 * returns, the tool's own result becomes the process exit code; where it breaks, control falls to
 * the last line and the code is 0.
 */
using BenchmarkDotNet.Running;
using Holdout.Bench.Desktop;
using Holdout.Bench.Game;
using Holdout.Bench.Monkey;
using Holdout.Bench.Soak;

// Stopwatch runs that do not fit BenchmarkDotNet (a real window, a quick scaling sweep, the long
// monkey) have their own switch; everything else goes to BenchmarkDotNet.
string[] rest = args.Skip(1).ToArray();
switch (args.FirstOrDefault())
{
    case MonkeyCommand.Name:
        return MonkeyCommand.Run(rest);
    case SoakCommand.Name:
        return SoakCommand.Run(rest);
    case WatchCommand.Name:
        return WatchCommand.Run(rest);
    case CampaignCommand.Name:
        return CampaignCommand.Run(rest);
    case "--desktop-bare":
        BareLoopBenchmark.Run(rest);
        break;
    case "--desktop-engine":
        EngineLoopBenchmark.Run(rest);
        break;
    case "--desktop-level":
        LevelWindowBenchmark.Run(rest);
        break;
    case "--desktop-cards":
        return CardShots.Run(rest);
    case "--merge-cost":
        return MergeCost.Run(rest);
    case "--fight-allocations":
        return FightAllocations.Run(rest);
    case "--compare-png":
        return CardShots.Compare(rest);
    case "--hostage-shots":
        return HostageShots.Run(rest);
    case "--spawn-wave":
        SpawnWave.Run(rest);
        break;
    case "--money-shots":
        return MoneyShots.Run(rest);
    case "--money":
        MoneyFrames.Run(rest);
        break;
    case "--fight-scaling":
        FightScaling.Run(rest);
        break;
    case "--bot-seeds":
        BotSeeds.Run(rest);
        break;
    case "--chase-scaling":
        ChaseScaling.Run(rest);
        break;
    default:
        // Takes the whole args rather than rest, because an unmatched first argument belongs to
        // BenchmarkDotNet itself, such as --filter. An empty command line also lands here, since
        // FirstOrDefault then gives null.
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        break;
}
return 0;
