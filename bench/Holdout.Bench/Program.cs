using BenchmarkDotNet.Running;
using Holdout.Bench.Monkey;

if (args.Length > 0 && args[0] == MonkeyCommand.Name)
    return MonkeyCommand.Run(args[1..]);

BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
return 0;
