/*
 * Picks what to run from the first argument; the two named commands return their own exit codes.
 */
using DriveAndPark.Bench;

if (args.Length > 0 && args[0] == ConfigurationFuzz.Command)
{
    return ConfigurationFuzz.Run(args[1..]);
}

if (args.Length > 0 && args[0] == PromoLoad.Command)
{
    return PromoLoad.Run(args[1..]);
}

BenchmarkDotNet.Running.BenchmarkSwitcher.FromAssembly(typeof(ConfigurationFuzz).Assembly).Run(args);
return 0;
